using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Services.Overlays;

/// <summary>
/// The look the desktop stand-ins share: their own canvas above the game's, a rounded card, texts
/// and buttons. A modal card sits in the middle over a dimmed panel that takes every press; a
/// notice sits near the bottom and lets presses through to the game. Sizes are canvas units of a
/// 1080 x 1920 layout fitted to the window.
/// </summary>
internal sealed class OverlayCard
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static readonly Color DimColor = Color.FromBytes(0x1A, 0x14, 0x10, 0xA6);
    public static readonly Color CardColor = Color.FromBytes(0xFF, 0xF9, 0xF0);
    public static readonly Color ShadowColor = Color.FromBytes(0x00, 0x00, 0x00, 0x40);
    public static readonly Color TitleColor = Color.FromBytes(0x3B, 0x2A, 0x1A);
    public static readonly Color TextColor = Color.FromBytes(0x5C, 0x4A, 0x3A);
    public static readonly Color CalmButtonColor = Color.FromBytes(0x4C, 0xAF, 0x6A);
    public static readonly Color PlainButtonColor = Color.FromBytes(0xB8, 0xA8, 0x98);
    public static readonly Color ButtonTextColor = Color.White;

    private const float ShadowDrop = 10f;

    private OverlayCard(GameObject root, RectTransform card)
    {
        Root = root;
        Card = card;
    }

    /// <summary>The overlay's canvas object; everything else is below it.</summary>
    public GameObject Root { get; }

    public RectTransform Card { get; }

    public bool IsOpen => Root.IsAlive;

    /// <summary>Builds the canvas and the card. It survives scene loads: the question outlives the scene it was asked over.</summary>
    public static OverlayCard Open(World world, string name, int sortingOrder, Vector2 cardSize, bool modal)
    {
        var root = new GameObject(world, name, null, rect: true);
        root.KeepAcrossLoads();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        if (modal)
        {
            Image(world, "Dim", root.Transform, DimColor, raycast: true).SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        }
        else
        {
            // A notice never stands between the player and the game.
            root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }
        var anchor = modal ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f);
        var place = modal ? Vector2.Zero : new Vector2(0f, 140f);
        var shadow = Rounded(world, "Shadow", root.Transform, ShadowColor, raycast: false);
        shadow.SetLayout(anchor, anchor, anchor, cardSize, place - new Vector2(0f, ShadowDrop));
        var card = Rounded(world, "Card", root.Transform, CardColor, raycast: modal);
        card.SetLayout(anchor, anchor, anchor, cardSize, place);
        return new OverlayCard(root, card);
    }

    /// <summary>A line of text across the card, its top edge <paramref name="top"/> units below the card's.</summary>
    public Label AddText(string name, string text, float fontSize, Color color, float top, float height, bool bold = false)
    {
        var rect = Node(Root.World, name, Card);
        rect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-80f, height), new Vector2(0f, -top));
        var label = rect.GameObject.AddComponent<Label>();
        // Paths and player names are shown as they are, never read as tags.
        label.RichText = bold;
        label.Text = bold ? "<b>" + text + "</b>" : text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button whose centre is <paramref name="centreX"/> from the card's middle, its bottom edge <paramref name="bottom"/> above the card's.</summary>
    public Button AddButton(string name, string text, Color fill, float centreX, float bottom, Vector2 size)
    {
        var rect = Rounded(Root.World, name, Card, fill, raycast: true);
        rect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), size, new Vector2(centreX, bottom));
        var button = rect.GameObject.AddComponent<Button>();
        var caption = Node(Root.World, "Label", rect);
        caption.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var label = caption.GameObject.AddComponent<Label>();
        label.RichText = true;
        label.Text = "<b>" + text + "</b>";
        label.FontSize = 48f;
        label.Color = ButtonTextColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>Removes the overlay at the end of the frame.</summary>
    public void Close() => GameObject.Destroy(Root);

    internal static RectTransform Node(World world, string name, Transform parent) =>
        (RectTransform)new GameObject(world, name, parent, rect: true).Transform;

    internal static RectTransform Image(World world, string name, Transform parent, Color color, bool raycast)
    {
        var rect = Node(world, name, parent);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return rect;
    }

    internal static RectTransform Rounded(World world, string name, Transform parent, Color color, bool raycast)
    {
        var rect = Image(world, name, parent, color, raycast);
        var image = rect.GameObject.GetComponent<UiImage>()!;
        image.Sprite = RoundedSprite.Shared;
        image.Type = ImageType.Sliced;
        return rect;
    }
}
