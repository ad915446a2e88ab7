/*
 * Gathers a screen's graphics into one flat list when the screen initializes, so alpha code can
 * walk them by count and index without searching the hierarchy again. Objects added or removed
 * later go through the same collection step, which fills a scratch list that is then appended to
 * or subtracted from the main one. Uninitialize empties the main list for the next opening;
 * Dispose drops both lists, after which the count is 0, lookups give null and changes do nothing.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effects;

/// <summary>The graphics of an open screen that its alpha reaches: collected once when it opens, so a change is one pass.</summary>
public class UIAlphaView : UIView
{
    /// <summary>
    /// Scratch buffer shared by adding and removing; it is emptied after each use, so it holds no
    /// graphics between calls.
    /// </summary>
    private List<Graphic>? _tempGraphics = [];
    private List<Graphic>? _graphics = [];

    public UIAlphaView()
        : base(ClassKey.GetType<UIAlphaView>())
    {
    }

    public int GraphicCount => _graphics?.Count ?? 0;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        DoTakeoutGraphics(param.Root);
    }

    public override void Uninitialize()
    {
        _graphics?.Clear();
        base.Uninitialize();
    }

    public override void Dispose()
    {
        _tempGraphics?.Clear();
        _tempGraphics = null;
        _graphics?.Clear();
        _graphics = null;
        base.Dispose();
    }

    public Graphic? GetGraphic(int index) =>
        _graphics == null || index < 0 || index >= _graphics.Count ? null : _graphics[index];

    public void AddGameObject(GameObject? gameObject) => DoTakeoutGraphics(gameObject);

    public void RemoveGameObject(GameObject? gameObject) => DoGivebackGraphics(gameObject);

    public void DoTakeoutGraphics(GameObject? gameObject)
    {
        if (gameObject == null || _graphics == null || !Collect(gameObject))
        {
            return;
        }

        _graphics.AddRange(_tempGraphics!);
        _tempGraphics!.Clear();
    }

    public void DoGivebackGraphics(GameObject? gameObject)
    {
        if (gameObject == null || _graphics == null || !Collect(gameObject))
        {
            return;
        }

        // Remove takes out one match per graphic, so an object that was added twice has to be
        // removed twice.
        foreach (var graphic in _tempGraphics!)
        {
            _graphics.Remove(graphic);
        }

        _tempGraphics.Clear();
    }

    private bool Collect(GameObject gameObject)
    {
        if (_tempGraphics == null)
        {
            return false;
        }

        _tempGraphics.Clear();
        _tempGraphics.AddRange(AlphaTool.Collect(gameObject, skipMarked: true));
        return true;
    }
}
