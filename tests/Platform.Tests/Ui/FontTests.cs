/*
 * Checks that the shipped fonts cover the game's texts, that their metrics are read from the file
 * and that unusable files are refused. The tests read real fonts from FontLibrary's resource
 * folder, through Shipped or by path, and so need those files in place. Missing lists the
 * characters a font lacks, and the last test joins fonts to the asset system and templates.
 */
using System.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Ui;

public class FontTests
{
    /// <summary>
    /// Load gives null for a font it cannot find; throwing here names the path at once, before a
    /// null font confuses a later check.
    /// </summary>
    private static Font Shipped(string path) =>
        FontLibrary.Load(path) ?? throw new InvalidOperationException($"{path} is not in the test's resource folder");

    // Sentences from the game's own texts, one per language.
    [Theory]
    [InlineData("English", "Internet connection lost, please check it out and try again..")]
    [InlineData("Chinese", "网络连接失败，请检查后重试。广告还没有准备好，请稍后再试。第#特别关")]
    [InlineData("Korean", "인터넷이 연결되지 않았습니다. 확인 후 다시 시도해 주세요.. 새로운 테마 잠금 해제")]
    [InlineData("Japanese", "インターネット接続が切断されました。接続を確認してもう一度試してください。新しいテーマがアンロックされました")]
    [InlineData("German", "Die Internetverbindung wurde unterbrochen. Bitte überprüfe die Verbindung und versuche es anschließend erneut. HOL'S DIR!")]
    [InlineData("Spanish", "Se perdió la conexión a internet. Compruébala e inténtalo de nuevo. ¡No, gracias! CAPÍTULO CONFIGURACIÓN")]
    [InlineData("Italian", "Connessione Internet persa. Controlla e riprova. Gli annunci non sono ancora pronti. Riprova tra qualche secondo")]
    [InlineData("Russian", "Отсутствует подключение к интернету, пожалуйста, проверьте его и попробуйте еще раз.. УРОВЕНЬ № #")]
    public void TheDefaultFontHasEveryCharacterOfEachLanguage(string language, string sentence)
    {
        var font = Shipped(FontLibrary.DefaultPath);
        var missing = Missing(font, sentence);
        Assert.True(missing.Length == 0, $"{language}: the default font lacks {missing}");
    }

    [Fact]
    public void TheChineseFontHasTheChineseTextsAndFallsBackForHangul()
    {
        var chinese = Shipped("Font/chinese");
        Assert.Equal("chinese", chinese.Name);
        Assert.Empty(Missing(chinese, "我正在玩 #Quillop! 一起来玩吧! 金币不足 加载中 客服邮箱：第12关 新主题解锁 0123456789"));
        // This font has no Hangul, so Pick turns to the default font for '한' but keeps the Chinese
        // one for '关', which it does have.
        Assert.False(chinese.HasGlyph('한'));
        Assert.Equal(FontLibrary.Default, FontLibrary.Pick(chinese, '한'));
        Assert.Equal(chinese, FontLibrary.Pick(chinese, '关'));
    }

    /// <summary>
    /// Goes by rune and not by char, because a character outside the basic plane takes two chars.
    /// An empty result means full cover; a missing character is listed as often as it occurs.
    /// </summary>
    private static string Missing(Font font, string text)
    {
        var missing = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!font.HasGlyph(rune.Value))
            {
                missing.Append(rune.ToString());
            }
        }
        return missing.ToString();
    }

    [Fact]
    public void MetricsComeFromTheFile()
    {
        var metrics = Shipped(FontLibrary.DefaultPath).Metrics;
        // Advances are shares of the font size, so a full-width character such as '关' gives 1.
        Assert.Equal(1f, metrics.Advance('关'), 3);
        Assert.True(metrics.Advance('M') > metrics.Advance('i'));
        Assert.InRange(metrics.Ascent, 0.8f, 1.3f);
        Assert.InRange(metrics.Descent, 0.1f, 0.4f);
    }

    [Fact]
    public void CollectionsAndDamagedFilesAreRefusedWithAReason()
    {
        // "ttcf" is the tag that opens a font collection, and the error must mention .ttc so the
        // reader knows why it was refused.
        var ttc = Encoding.ASCII.GetBytes("ttcf").Concat(new byte[64]).ToArray();
        Assert.Contains(".ttc", Assert.Throws<InvalidDataException>(() => OpenTypeMetrics.Parse(ttc)).Message, StringComparison.Ordinal);
        // Six bytes are too few even for the 12-byte header of an OpenType file.
        Assert.Throws<InvalidDataException>(() => OpenTypeMetrics.Parse(new byte[] { 0, 1, 0, 0, 0, 9 }));
        var shipped = File.ReadAllBytes(Path.Combine(FontLibrary.ResourceRoot, "Font", "chinese.otf"));
        // The start of a real font, cut off after 400 bytes, so the beginning is in order but most
        // of the data is gone.
        Assert.Throws<InvalidDataException>(() => OpenTypeMetrics.Parse(shipped.AsSpan(0, 400)));

        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        // Unlike a damaged file given to Parse, a missing one does not throw: the result is null
        // and the path is logged as an error.
        Assert.Null(FontLibrary.Load("Font/nothing-here"));
        Assert.True(log.Contains(LogLevel.Error, "Font/nothing-here"));
    }

    [Fact]
    public void TheAssetSystemLoadsFontsAndTemplatesNameThemByPath()
    {
        using var assets = new Quillop.Platform.Assets.AssetSystem(FontLibrary.ResourceRoot);
        // The loader has to be registered before a Font is asked for.
        assets.Loaders.Register(new FontAssetLoader());
        var font = assets.Load<Font>("Font/chinese");
        // Both ways of loading must give one shared object, not two equal copies.
        Assert.Same(FontLibrary.Load("Font/chinese"), font);

        const string json = """{ "name": "T", "rect": true, "components": [ { "type": "Label", "Font": "Font/chinese" } ] }""";
        _ = new UiFixture();
        // The resolver passed to Parse is what turns the text "Font/chinese" into the loaded font.
        var label = Quillop.Platform.Templates.Template.Parse(json, "t.json", assets.Resolver).Instantiate().GetComponent<Label>()!;
        Assert.Same(font, label.Font);
    }
}
