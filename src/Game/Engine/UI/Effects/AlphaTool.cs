using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effects;

/// <summary>Alpha of the graphics under an object, the marked ones left out.</summary>
public static class AlphaTool
{
    /// <summary>Sets one alpha on the graphics of the object and its active descendants, colour kept.</summary>
    public static void Run(GameObject? root, float alpha)
    {
        if (root == null)
        {
            return;
        }

        foreach (var graphic in Collect(root, skipMarked: true))
        {
            SetAlpha(graphic, alpha);
        }
    }

    /// <summary>The graphics of an object and its active descendants, in tree order.</summary>
    public static List<Graphic> Collect(GameObject root, bool skipMarked)
    {
        var graphics = new List<Graphic>();
        root.CollectInChildren(graphics, includeInactive: false);
        if (skipMarked)
        {
            // From the end, so removing keeps the walk's place.
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (graphics[i].GameObject.GetComponent<UIForbidChangeAlpha>() != null)
                {
                    graphics.RemoveAt(i);
                }
            }
        }

        return graphics;
    }

    public static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is { IsAlive: true })
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }
}
