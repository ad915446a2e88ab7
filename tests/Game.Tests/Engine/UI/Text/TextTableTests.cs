/*
 * Checks the text, notification and sound tables and the language setting that selects among them.
 * The first class asks for rows by language name or for fixed keys; the second works through the
 * process-wide settings asset, and so joins the shared collection and restores the language after
 * changing it. LanguageSetting turns a device language into one the game has, and the tables and
 * the font path follow from its name.
 */
using Quillop.Engine.UI.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Device;

namespace Quillop.Game.Tests.Engine.UI.Text;

public sealed class TextTableTests
{
    /// <summary>
    /// A few rows per language that would expose swapped tables. The # is the place of a number,
    /// and some rows hold resource paths instead of wording, so pictures and particles vary by
    /// language too.
    /// </summary>
    public static TheoryData<string, string, string> TellingRows => new()
    {
        { "english", "@1002", "LEVEL #" },
        { "chinese", "@1002", "第#关" },
        { "korean", "@1002", "레벨 #" },
        { "japanese", "@1002", "レベル #" },
        { "german", "@1002", "LEVEL NR. #" },
        { "spanish", "@1002", "NIVEL #" },
        { "italian", "@1002", "LIVELLO #" },
        { "russian", "@1002", "УРОВЕНЬ № #" },
        { "italian", "@1015", "OPTIONS" },
        { "german", "@1007", "UI/Texture/LevelSelect/icon_new_german" },
        { "russian", "@1008", "Particles/logo/logo1_rus" },
        { "chinese", "@1001", "我正在玩 #Quillop! 一起来玩吧!" },
        { "spanish", "@1020", "CONSÍGUELO" },
        { "japanese", "@1031", "カスタマーサービスのメール" },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void Each_language_has_its_own_rows(string language, string key, string text)
    {
        // Single also fails if a key occurs twice in one language.
        Assert.Equal(text, StringsTemplate.RowsOf(language).Single(r => r.key == key).text);
    }

    [Theory]
    [InlineData("english")]
    [InlineData("chinese")]
    [InlineData("korean")]
    [InlineData("japanese")]
    [InlineData("german")]
    [InlineData("spanish")]
    [InlineData("italian")]
    [InlineData("russian")]
    public void Every_language_has_the_same_keys_in_order_and_no_empty_text(string language)
    {
        var rows = StringsTemplate.RowsOf(language).ToList();

        // Compares the sequences, so a key that is missing, added or out of place in one language
        // fails.
        Assert.Equal(StringsTemplate.RowsOf("english").Select(r => r.key), rows.Select(r => r.key));
        // The comparison above cannot notice a row lost from all languages at once; the fixed
        // count does.
        Assert.Equal(24, rows.Count);
        Assert.Equal("@1001", rows[0].key);
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.text)));
    }

    /// <summary>
    /// RowsOf does no folding: "chinesesimplified" reads English here, so a device name has to go
    /// through LanguageSetting.Fold first.
    /// </summary>
    [Theory]
    [InlineData("unknown")]
    [InlineData("chinesesimplified")]
    [InlineData("chinesetraditional")]
    [InlineData("french")]
    [InlineData("")]
    public void Any_other_language_name_reads_the_english_rows(string language)
    {
        Assert.Equal(StringsTemplate.RowsOf("english").Select(r => r.text), StringsTemplate.RowsOf(language).Select(r => r.text));
        Assert.Equal(MessageTemplate.RowsOf("english").Select(r => r.Text), MessageTemplate.RowsOf(language).Select(r => r.Text));
    }

    /// <summary>
    /// Accepts enum names in any case and locale codes with a region, script or encoding after
    /// them. Digits such as "6" are not taken as enum numbers, and null or empty gives English.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", SystemLanguage.Chinese)]
    [InlineData("ChineseTraditional", SystemLanguage.Chinese)]
    [InlineData("Chinese", SystemLanguage.Chinese)]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("russian", SystemLanguage.Russian)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.Chinese)]
    [InlineData("zh-Hans", SystemLanguage.Chinese)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("de_AT", SystemLanguage.German)]
    [InlineData("French", SystemLanguage.English)]
    [InlineData("fr_FR", SystemLanguage.English)]
    [InlineData("Klingon", SystemLanguage.English)]
    [InlineData("Unknown", SystemLanguage.English)]
    [InlineData("6", SystemLanguage.English)]
    [InlineData("99", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    public void Any_chinese_is_written_as_chinese_and_a_language_the_game_lacks_as_english(string? device, SystemLanguage written)
    {
        Assert.Equal(written, LanguageSetting.Fold(device));
    }

    [Fact]
    public void Notification_texts_are_chinese_or_english_with_their_variants()
    {
        var chinese = MessageTemplate.RowsOf("chinese").ToList();
        // German is asked for on purpose: it has no notification texts of its own and gets the
        // English ones.
        var english = MessageTemplate.RowsOf("german").ToList();

        Assert.Equal(["notify:nextday", "notify:thirdday", "notify:fourthday"], chinese.Select(r => r.key));
        // One row packs its alternative wordings into a single string, parted by VariantSeparator.
        Assert.Equal(3, chinese[0].Text.Split(MessageTemplate.VariantSeparator).Length);
        // The space after the emoji belongs to the text, so variants must not be trimmed.
        Assert.EndsWith("😄 ", chinese[0].Text.Split(MessageTemplate.VariantSeparator)[0], StringComparison.Ordinal);
        Assert.Equal("Hey mate!😄 Come have some fun now!😄", english[1].Text);
    }

    [Fact]
    public void Sound_keys_list_by_group_and_only_the_music_loops()
    {
        // The argument is the part of the key before the colon, and the rows come back in table
        // order.
        var effects = SoundTemplate.Lis("SFX");

        Assert.Equal(["SFX:titleIn", "SFX:move", "SFX:hint", "SFX:return", "SFX:win", "SFX:starIn", "SFX:applause"], effects.Select(r => r.key));
        Assert.Equal(["BGM:bg"], SoundTemplate.Dic().Values.Where(r => r.IsLoop).Select(r => r.key));
        // Comparing tuples checks four fields at once: no delay, full volume and no mutex sounds.
        Assert.All(SoundTemplate.Dic().Values, r => Assert.Equal((0f, 1f, "", ""), (r.Delay, r.Volume, r.MutexSoundID, r.MutexAndStopSoundID)));
        Assert.Equal("button", SoundTemplate.Tem("Common:button")!.Name);
        // An unknown key gives null rather than an exception.
        Assert.Null(SoundTemplate.Tem("SFX:nothing"));
    }
}

/// <summary>Tests that read the process-wide language setting and text tables.</summary>
[Collection(EngineStatics.Name)]
public sealed class LanguageSettingTests : IDisposable
{
    /// <summary>
    /// Built for each test but not started, since no test in this class runs a frame.
    /// </summary>
    private readonly ContentSceneScope _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_shipped_setting_loads_from_the_resource_folder()
    {
        Assert.NotNull(SettingReader.Asset);
        // Both reads return the same object, so a language written to it is seen by the whole
        // process until it is put back.
        Assert.Same(SettingReader.Asset, SettingReader.Asset);
    }

    /// <summary>
    /// The number 10 is cast straight to the enum, comments and a trailing comma are accepted, and
    /// a missing property leaves English.
    /// </summary>
    [Theory]
    [InlineData("{ \"Language\": \"German\" }", SystemLanguage.German)]
    [InlineData("{ \"Language\": \"german\" }", SystemLanguage.German)]
    [InlineData("{\n  // the shipped file may carry comments\n  \"Language\": \"Korean\",\n}", SystemLanguage.Korean)]
    [InlineData("{ \"Language\": 10 }", (SystemLanguage)10)]
    [InlineData("{ }", SystemLanguage.English)]
    public void The_setting_reads_its_language_by_name_or_number_without_reflection(string json, SystemLanguage expected)
    {
        // Passing the generated type info keeps the serializer from falling back on reflection.
        var asset = System.Text.Json.JsonSerializer.Deserialize(json, SettingsJsonContext.Default.SettingAsset);

        Assert.Equal(expected, asset!.Language);
    }

    [Fact]
    public void A_text_table_keeps_the_language_of_its_first_use()
    {
        var asset = SettingReader.Asset!;
        var before = asset.Language;
        // An earlier test may already have fixed the table's language, so the text is compared
        // with this first read and not with a literal.
        var first = StringsTemplate.Tem("@1017")!.text;
        try
        {
            // Picks a language that differs from the current one: German, or Korean if German is
            // already set.
            asset.Language = before == SystemLanguage.German ? SystemLanguage.Korean : SystemLanguage.German;

            Assert.Equal(first, StringsTemplate.Tem("@1017")!.text);
            // RowsOf with the current name gives another text, which shows that the setting did
            // change while Tem kept its table.
            Assert.NotEqual(first, StringsTemplate.RowsOf(LanguageSetting.Name).Single(r => r.key == "@1017").text);
        }
        finally
        {
            asset.Language = before;
        }
    }

    [Fact]
    public void The_font_follows_the_setting_on_every_read()
    {
        var asset = SettingReader.Asset!;
        var before = asset.Language;
        try
        {
            LanguageSetting.WriteDeviceLanguage("ChineseTraditional");
            // The device name was folded to Chinese before it was stored; Name is the lower-case
            // form that the tables expect.
            Assert.Equal(("chinese", "Chinese", "Font/chinese"), (LanguageSetting.Name, LanguageSetting.EnumName, LanguageSetting.FontPath));

            LanguageSetting.WriteDeviceLanguage("Japanese");
            // Null stands for the default font, and the path changed without any reload between
            // the two writes.
            Assert.Null(LanguageSetting.FontPath);
        }
        finally
        {
            asset.Language = before;
        }
    }

    [Fact]
    public void Numbers_replace_every_hash_and_the_share_text_keeps_its_own()
    {
        var level = UIText.WithNumber("@1002", 12);

        Assert.Contains("12", level, StringComparison.Ordinal);
        Assert.DoesNotContain("#", level, StringComparison.Ordinal);
        // Of leaves hashes alone, so the hashtag in the share text survives; only WithNumber
        // replaces them.
        Assert.Contains("#Quillop", UIText.Of("@1001"), StringComparison.Ordinal);
        // A key without a row reads as an empty string, not null.
        Assert.Equal("", UIText.Of("@9999"));
    }

    [Fact]
    public void A_missing_settings_asset_reads_as_none_and_is_reported_on_every_attempt()
    {
        var log = new MemoryLogSink();
        using (EngineLog.Capture(log))
        {
            Assert.Null(MissingReader.Asset);
            // A failed load is not remembered, so the second read tries again and logs a second
            // error.
            Assert.Null(MissingReader.Asset);
        }

        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.EndsWith("-> NoSuchSettings", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Names an asset that does not exist; the reported error ends with that name.
    /// </summary>
    private sealed class MissingReader : ISettingsAssetReader<MissingReader, SettingAsset>
    {
        public override string AssetNameInResources() => "NoSuchSettings";

        protected override System.Text.Json.Serialization.Metadata.JsonTypeInfo<SettingAsset> JsonInfo => SettingsJsonContext.Default.SettingAsset;
    }
}
