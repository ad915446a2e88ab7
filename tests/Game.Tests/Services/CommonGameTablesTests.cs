/*
 * Runs the helpers of Common against the game's own tables: sound keys to clips, text keys to
 * texts, and the language setting that picks between them. The constructor connects the tables and
 * puts in a recording audio player; tests then set the language, write resources and call Common.
 * The setting object and the text rows can outlive a test, so Dispose restores the language and
 * drops the rows.
 */
using Quillop.Engine.UI.Text;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Platform.Device;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Services;

/// <summary>The common utilities reading the game's own sound table, text table and language setting.</summary>
[Collection(EngineStatics.Name)]
public sealed class CommonGameTablesTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly FakeAudioPlayer _player = new();
    private readonly SettingAsset _setting;
    private readonly SystemLanguage _languageBefore;

    public CommonGameTablesTests()
    {
        CommonSources.UseGameTables();
        AudioPlayers.Current = _player;
        // Read here only when no earlier test of the run has loaded the shipped setting.
        _scope.WriteResource("SettingAsset.json", "{ \"Language\": \"English\" }"u8.ToArray());
        _setting = SettingReader.Asset!;
        _languageBefore = _setting.Language;
    }

    public void Dispose()
    {
        _setting.Language = _languageBefore;
        StringsTemplate.ForgetRows();
        _scope.Dispose();
    }

    [Fact]
    public void A_sound_key_plays_its_clip_from_the_language_folder_first_then_the_common_one()
    {
        _setting.Language = SystemLanguage.German;
        // The button clip exists in both folders and the German one must win; move exists only in
        // the common folder and is found there.
        _scope.WriteResource("Audio/German/button.wav", CommonSoundTests.TinyWav());
        _scope.WriteResource("Audio/button.wav", CommonSoundTests.TinyWav());
        _scope.WriteResource("Audio/move.wav", CommonSoundTests.TinyWav());

        var button = Common.PlaySoundEffect("Common:button");
        Common.PlaySoundEffect("SFX:move");
        // Fails at the key itself, with a different warning from the one the next test gets for a
        // known key without a clip, and adds no effect to the player's list.
        Assert.Equal(-1, Common.PlaySoundEffect("Common:goldfly"));

        Assert.Equal([(button, "Audio/German/button", false, 1f, 0f), (button + 1, "Audio/move", false, 1f, 0f)], _player.Effects);
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "not found SoundEffect key:Common:goldfly"));
    }

    [Fact]
    public void A_key_whose_clip_is_in_neither_folder_names_both_paths()
    {
        // ChineseSimplified as the device language leads to the folder Chinese.
        LanguageSetting.WriteDeviceLanguage("ChineseSimplified");

        Assert.Equal(-1, Common.PlaySoundEffect("SFX:win"));

        // The message says that the audio clip was not found at the first path and the second.
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "未找到  Audio Clip :Audio/Chinese/win 和 Audio/win"));
    }

    [Fact]
    public void With_the_voice_switch_off_no_key_of_the_table_plays()
    {
        _scope.WriteResource("Audio/button.wav", CommonSoundTests.TinyWav());
        GameSetting.SetConfig("GameSetting_voice", "0");

        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        Common.PlaySoundEffectOneShot("Common:button");

        Assert.Empty(_player.Effects);
        Assert.Empty(_player.OneShots);
        // Switched back on, the same key plays, so the silence above came from the switch and not
        // from a missing clip.
        GameSetting.SetConfig("GameSetting_voice", "1");
        Assert.NotEqual(-1, Common.PlaySoundEffect("Common:button"));
    }

    [Theory]
    [InlineData(SystemLanguage.German, "@1014", "Nein danke!")]
    [InlineData(SystemLanguage.German, "@1017", "WEITER")]
    [InlineData(SystemLanguage.Chinese, "@1014", "不了，谢谢")]
    [InlineData(SystemLanguage.Chinese, "@1002", "第#关")]
    [InlineData(SystemLanguage.Unknown, "@1017", "NEXT")]
    public void Texts_come_in_the_language_of_the_setting(SystemLanguage language, string key, string text)
    {
        _setting.Language = language;
        // Drops rows read for an earlier language, so the lookup uses the one just set. The
        // Unknown row expects the English text.
        StringsTemplate.ForgetRows();

        Assert.Equal(text, Common.GetString(key));
        Assert.Null(Common.GetString("@9999"));
    }

    [Fact]
    public void A_dumped_layout_fills_the_texts_of_nodes_named_after_a_text_key()
    {
        _setting.Language = SystemLanguage.German;
        StringsTemplate.ForgetRows();
        _scope.WriteResource("UI/Prefab/Dump.json", """
            { "name": "Dump", "children": [
              { "name": "@1017", "components": [ { "type": "Label", "Text": "NEXT" } ] },
              { "name": "Hidden", "active": false, "children": [ { "name": "@1014", "components": [ { "type": "Label", "Text": "No thanks!" } ] } ] },
              { "name": "@9999", "components": [ { "type": "Label", "Text": "kept" } ] },
              { "name": "Title", "components": [ { "type": "Label", "Text": "@1017" } ] }
            ] }
            """u8.ToArray());
        var parent = new Quillop.Platform.Scenes.GameObject("Canvas");

        var dump = Common.InstantiateDump("UI/Prefab/Dump", parent)!;

        Assert.Same(parent, dump.Parent);
        Assert.Equal("WEITER", Text(dump, "@1017"));
        Assert.Equal("Nein danke!", Text(dump, "Hidden/@1014"));
        Assert.Equal("kept", Text(dump, "@9999"));
        Assert.Equal("@1017", Text(dump, "Title"));
        Assert.Null(Common.InstantiateDump("UI/Prefab/Missing", parent));
    }

    /// <summary>
    /// Finds labels by path, also below inactive nodes; a missing node or label fails the test with
    /// a null reference.
    /// </summary>
    private static string Text(Quillop.Platform.Scenes.GameObject root, string path) =>
        root.FindChild(path)!.GetComponent<Quillop.Platform.Ui.Text.Label>()!.Text;
}
