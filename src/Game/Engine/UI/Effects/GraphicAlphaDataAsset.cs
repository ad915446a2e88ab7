using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effects;

/// <summary>One graphic and the alpha it had when the snapshot took it.</summary>
public class GraphicAlphaData : IDisposable
{
    private Graphic? _graphic;
    private float _alpha;

    public GraphicAlphaData(Graphic graphic)
    {
        _graphic = graphic;
        _alpha = graphic.Color.A;
    }

    public Graphic? Graphic => _graphic;

    public float Alpha => _alpha;

    public virtual void Dispose()
    {
        _alpha = 0;
        _graphic = null;
    }
}

/// <summary>
/// An alpha snapshot for fades: it remembers the alpha of chosen graphics, scales them all by a
/// progress and puts every one back when disposed.
/// </summary>
public class GraphicAlphaDataAsset : IDisposable
{
    private List<GraphicAlphaData>? _datas = [];

    /// <summary>Takes the graphic of the object itself (not its children), if it has one.</summary>
    public void AddGameObject(GameObject? gameObject)
    {
        var graphic = gameObject?.GetComponent<Graphic>();
        if (_datas != null && graphic != null)
        {
            _datas.Add(new GraphicAlphaData(graphic));
        }
    }

    public void SetProgress(float progress)
    {
        if (_datas == null)
        {
            return;
        }

        foreach (var data in _datas)
        {
            AlphaTool.SetAlpha(data.Graphic, data.Alpha * progress);
        }
    }

    public virtual void Dispose()
    {
        if (_datas == null)
        {
            return;
        }

        foreach (var data in _datas)
        {
            AlphaTool.SetAlpha(data.Graphic, data.Alpha);
            data.Dispose();
        }

        _datas.Clear();
        _datas = null;
    }
}
