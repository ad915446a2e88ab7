/*
 * Tests SoundModule's named sounds and musics, first with holders built in code, then with loaders
 * that build them from a template by name. Both classes bring their scene up first and then
 * assemble a SoundModule over a Root object, normally one whose Sound child holds a Sound and a
 * Music node. The tests add entries, drive them through the static calls, and compare the state of
 * the Sound or Music with the volume of the AudioSource in its holder. The module is disposed
 * before the scene.
 */
using Quillop.Engine.Load;
using Quillop.Engine.UI.Audio;
using Quillop.Game.Tests.Engine.Core;
using Quillop.Platform.Audio;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Game.Tests.Engine.UI.Audio;

/// <summary>The framework's named sounds and musics, over the running game scene's timers.</summary>
[Collection(EngineStatics.Name)]
public sealed class SoundModuleTests : IDisposable
{
    /// <summary>
    /// The template carries no clip, so Holder gives each object it makes a clip of its own.
    /// </summary>
    private static readonly Template s_audioObject = Template.Parse("""{ "name": "Audio", "components": [ { "type": "AudioSource" } ] }""", "audio.json");

    private readonly GameSceneScope _scene = new();
    private SoundModule? _module;
    private int _ids;

    public SoundModuleTests()
    {
        _scene.LoadGameScene();
        _scene.Host.RunFrame();
    }

    public void Dispose()
    {
        // The field is null until Assemble has run, and the module goes while its scene still
        // runs.
        _module?.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// With withNodes false the module finds only a bare Root, the case in which its calls must do
    /// nothing.
    /// </summary>
    private void Assemble(bool withNodes = true)
    {
        var root = new GameObject("Root");
        if (withNodes)
        {
            var sound = new GameObject("Sound", root.Transform);
            _ = new GameObject("Sound", sound.Transform);
            _ = new GameObject("Music", sound.Transform);
        }

        // After the scene's own module, so the facade reaches this one.
        _module = new SoundModule();
        _module.OnAssemble(root);
    }

    private GameObjectHolder Holder(float clipSeconds)
    {
        var holder = new GameObjectHolder(++_ids, "audio" + _ids, s_audioObject, null, null, _scene.Host.World);
        // At 8000 samples a second and one channel, 1.5 s is 12000 silent samples; only the length
        // matters to these tests.
        holder.GameObject!.GetComponent<AudioSource>()!.Clip = AudioClip.FromPcm16("clip", new short[(int)(clipSeconds * 8000)], 1, 8000);
        return holder;
    }

    private static float VolumeOf(Sound sound) => sound.Holder.GameObject!.GetComponent<AudioSource>()!.Volume;

    [Fact]
    public void Without_a_sound_node_every_call_does_nothing()
    {
        Assemble(withNodes: false);

        Assert.Null(SoundModule.AddSound("click", Holder(1)));
        Assert.Null(SoundModule.AddMusic("bg", 0.5f, Holder(1)));
        SoundModule.PlaySound("click", false);
        SoundModule.PlayMusic("bg");
        SoundModule.SetSoundMute(true);
        // The true set just above is not kept: without the nodes the flag still reads false.
        Assert.False(SoundModule.SoundMute());
        Assert.False(SoundModule.MusicMute());
    }

    [Fact]
    public void A_sound_without_loop_stops_and_hides_when_its_clip_ends_and_a_looping_one_plays_on()
    {
        Assemble();
        var once = SoundModule.AddSound("once", Holder(1.5f))!;
        var looped = SoundModule.AddSound("looped", Holder(1.5f))!;
        Assert.False(once.Holder.GameObject!.ActiveSelf);

        SoundModule.PlaySound("once", false);
        SoundModule.PlaySound("looped", true);
        Assert.True(once.Holder.GameObject!.ActiveSelf);
        // At 33 ms a frame, 40 frames are 1.32 s, short of the 1.5 s clip; ten more make 1.65 s,
        // past its end.
        _scene.Host.RunFrames(40);
        Assert.True(once.IsPlaying);
        _scene.Host.RunFrames(10);

        Assert.False(once.IsPlaying);
        Assert.False(once.Holder.GameObject!.ActiveSelf);
        Assert.Equal(0f, once.Volume);
        Assert.True(looped.IsPlaying);
        SoundModule.StopSound("looped");
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void Muting_silences_playing_sounds_at_once_and_a_sound_started_muted_stays_silent()
    {
        Assemble();
        var first = SoundModule.AddSound("first", Holder(5))!;
        var second = SoundModule.AddSound("second", Holder(5))!;
        SoundModule.PlaySound("first", true);

        SoundModule.SetSoundMute(true);
        Assert.Equal(0f, VolumeOf(first));
        SoundModule.PlaySound("second", true);
        SoundModule.SetSoundMute(false);

        Assert.True(SoundModule.SoundMute() == false);
        Assert.Equal(Sound.FullVolume, first.Volume);
        Assert.Equal(1f, VolumeOf(first));
        // Unmuting brings back the sound that was playing when the mute came; second was started
        // muted, so it runs on at 0.
        Assert.Equal(0f, VolumeOf(second));
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void The_first_sound_of_a_name_stays_and_a_second_music_of_a_name_is_dropped()
    {
        Assemble();
        var first = SoundModule.AddSound("click", Holder(1))!;
        SoundModule.AddSound("click", Holder(1));
        var music = SoundModule.AddMusic("bg", 0.5f, Holder(5));

        // Two sounds were added under this name, and the call reaches the first. A second music of
        // the same name is refused outright with null.
        SoundModule.PlaySound("click", true);

        Assert.True(first.IsPlaying);
        Assert.NotNull(music);
        Assert.Null(SoundModule.AddMusic("bg", 0.9f, Holder(5)));
    }

    [Fact]
    public void One_music_plays_at_a_time_and_the_stopped_one_stays_current()
    {
        Assemble();
        var bg = SoundModule.AddMusic("bg", 0.5f, Holder(5))!;
        var other = SoundModule.AddMusic("other", 0.8f, Holder(5))!;

        SoundModule.PlayMusic("bg");
        SoundModule.PlayMusic("bg");
        Assert.True(bg.IsPlaying);
        Assert.Equal(0.5f, bg.Holder.GameObject!.GetComponent<AudioSource>()!.Volume);

        SoundModule.StopMusic();
        // bg is still the current music after StopMusic, so asking for it again does not start it;
        // another name does start.
        SoundModule.PlayMusic("bg");
        Assert.False(bg.IsPlaying);

        SoundModule.SetMusicMute(true);
        SoundModule.PlayMusic("other");
        Assert.True(other.IsPlaying);
        Assert.Equal(0f, other.Holder.GameObject!.GetComponent<AudioSource>()!.Volume);
        SoundModule.SetMusicMute(false);
        // Unlike a sound, a music started while muted gets its own volume back, here 0.8.
        Assert.Equal(0.8f, other.Holder.GameObject!.GetComponent<AudioSource>()!.Volume);
        Assert.Same(SoundModule.AddMusic("x", 1, null), null);
    }
}

/// <summary>Sounds and musics loaded by name from their object templates.</summary>
[Collection(EngineStatics.Name)]
public sealed class SoundLoaderTests : IDisposable
{
    private readonly ContentSceneScope _scene = new();
    private readonly List<(object? Content, string Descript)> _reports = [];
    private readonly SoundModule _module;

    public SoundLoaderTests()
    {
        _scene.Content.AddTemplate("Sounds/click", """{ "name": "Click", "components": [ { "type": "AudioSource" } ] }""");
        _scene.Start();
        var root = new GameObject("Root");
        var node = new GameObject("Sound", root.Transform);
        _ = new GameObject("Sound", node.Transform);
        _ = new GameObject("Music", node.Transform);
        _module = new SoundModule();
        _module.OnAssemble(root);
    }

    public void Dispose()
    {
        _module.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// Takes the two values out of the message at once and keeps no reference to it.
    /// </summary>
    private void Record(LoadOverMsg msg) => _reports.Add((msg.Content, msg.Descript));

    [Fact]
    public void A_sound_and_a_music_load_by_name_and_report_what_they_added()
    {
        var sound = LoadObjectPool.Takeout<SoundLoader>()!;
        sound.Assemble("click", "Sounds/click", "Click", EnumLoadType.Resource);
        // The listener is in place before Run, so a report cannot come before anyone hears it.
        sound.AddMsgListener<LoadOverMsg>(Record);
        var music = LoadObjectPool.Takeout<MusicLoader>()!;
        // Both loaders use the same template; the loader's type decides whether a Sound or a Music
        // comes out.
        music.Assemble("theme", "Sounds/click", "Theme", 0.4f, EnumLoadType.Resource);
        music.AddMsgListener<LoadOverMsg>(Record);

        sound.Run();
        music.Run();
        _scene.Host.RunFrames(2);

        // The report names the first argument of Assemble, not the template path or the third
        // argument, and the two arrive in the order the loaders were run.
        Assert.Equal(["sound : click", "music : theme"], _reports.Select(r => r.Descript));
        var added = Assert.IsType<Sound>(_reports[0].Content);
        var theme = Assert.IsType<Music>(_reports[1].Content);
        Assert.Equal(0.4f, theme.Volume);
        SoundModule.PlaySound("click", true);
        Assert.True(added.IsPlaying);
        SoundModule.PlayMusic("theme");
        Assert.True(theme.IsPlaying);
    }
}
