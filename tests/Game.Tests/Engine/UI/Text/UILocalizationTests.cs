/*
 * Checks that UILocalization writes the text of its key onto the label of its node, and that
 * FontTool.Limite works on a real label. Node builds an object under the UI root with the label
 * reading "before"; the component acts when the node starts, so the tests run a frame before they
 * look.
 */
using Quillop.Engine.UI.Text;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Game.Tests.Engine.UI.Text;

[Collection(EngineStatics.Name)]
public sealed class UILocalizationTests : IDisposable
{
    /// <summary>
    /// Started at once, because Node needs the UI root to exist.
    /// </summary>
    private readonly ContentSceneScope _scene = new ContentSceneScope().Start();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_key_puts_its_text_on_the_label_when_the_node_starts_and_again_when_it_is_enabled()
    {
        var (node, label) = Node("@1017");
        _scene.Host.RunFrame();
        Assert.Equal(StringsTemplate.Tem("@1017")!.text, label.Text);

        label.Text = "changed";
        node.SetActive(false);
        // Enabling the node again writes the text immediately, with no frame in between.
        node.SetActive(true);
        Assert.Equal(StringsTemplate.Tem("@1017")!.text, label.Text);
    }

    [Fact]
    public void An_empty_key_changes_nothing_and_an_unknown_one_is_reported()
    {
        var (_, quiet) = Node("");
        var (_, unknown) = Node("@9999");
        _scene.Host.RunFrame();

        Assert.Equal("before", quiet.Text);
        Assert.Equal("before", unknown.Text);
        // The message is wrapped in an opening and a closing tag; the slice from after the first
        // '>' to the last '<' removes both. The single entry also shows that the empty key
        // reported nothing.
        Assert.Equal(["====> @9999 <==== does not exist."], _scene.Errors.Select(e => e[(e.IndexOf('>') + 1)..e.LastIndexOf('<')]));
    }

    [Fact]
    public void A_node_with_a_label_and_an_image_gets_the_text_and_a_picture_by_the_same_text()
    {
        var (node, label) = Node("@1007");
        node.AddComponent<UiImage>();
        _scene.Host.RunFrame();

        Assert.Equal(StringsTemplate.Tem("@1007")!.text, label.Text);
        // The row's text doubles as a resource path: with an image on the node, it is also used to
        // load the picture.
        Assert.Contains("resource:" + label.Text, _scene.Content.Reads);
    }

    [Fact]
    public void A_label_too_narrow_for_its_text_shows_the_longest_beginning_that_fits()
    {
        var (_, label) = Node("");
        label.FontSize = 20;

        FontTool.Limite(label, "CONTACT US", 1000);
        Assert.Equal("CONTACT US", label.Text);

        FontTool.Limite(label, "CONTACT US", 1);
        Assert.Equal("...", label.Text);

        // The label shows just the ellipsis here, so this is its measured width; 60 more leaves
        // room for some letters.
        var width = label.PreferredWidth;
        FontTool.Limite(label, "CONTACT US CONTACT US", width + 60);
        Assert.EndsWith("...", label.Text, StringComparison.Ordinal);
        // The 4 is the margin Limite keeps free beside a cut text.
        Assert.True(label.PreferredWidth + 4 <= width + 60);
    }

    private (GameObject Node, Label Label) Node(string key)
    {
        var node = new GameObject(_scene.Host.World, "Text", UIRootOfScene(), rect: true);
        var label = node.AddComponent<Label>();
        label.Text = "before";
        // The key is set after the component is added but before the first frame, in time for the
        // node's start.
        node.AddComponent<UILocalization>().key = key;
        return (node, label);
    }

    private static Transform UIRootOfScene() => Quillop.Engine.UI.UIModule.GetUIRoot()!.Transform;
}
