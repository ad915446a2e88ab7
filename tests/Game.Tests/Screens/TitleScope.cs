using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Storage;
using Quillop.Platform.Ui;
using Quillop.Services.Data;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;
using Quillop.Services.Utilities;
using Quillop.Testing;

namespace Quillop.Game.Tests.Screens;

/// <summary>The audio player with every effect it was asked for written down, and whether it played.</summary>
internal sealed class RecordingAudioPlayer(IAudioPlayer inner) : IAudioPlayer
{
    public List<(string Clip, bool Heard)> Effects { get; } = [];

    public int PlayEffect(AudioClip clip, bool loop, float volume, float delay)
    {
        var id = inner.PlayEffect(clip, loop, volume, delay);
        Effects.Add((Path.GetFileName(clip.Name), id != -1));
        return id;
    }

    public void PlayEffectOneShot(AudioClip clip, float volume) => inner.PlayEffectOneShot(clip, volume);

    public void StopEffect(int effectId) => inner.StopEffect(effectId);

    public bool IsPlaying(int effectId) => inner.IsPlaying(effectId);

    public void PauseEffect(int effectId) => inner.PauseEffect(effectId);

    public void ResumeEffect(int effectId) => inner.ResumeEffect(effectId);

    public void PlayBackgroundMusic(string audioClip, float volume) => inner.PlayBackgroundMusic(audioClip, volume);
}

/// <summary>
/// The game launched headless on a data folder of its own, as the launcher starts it, with the
/// saved progress a test gives; it runs until the title is open. The native layer is the desktop
/// stand-in, whose log the test reads; links are only logged.
/// </summary>
internal sealed class TitleScope : IDisposable
{
    private readonly HeadlessGame _game;
    private bool _disposed;

    public TitleScope(int passed = 11, Action<PreferenceStore>? seed = null, int width = 540, int height = 960, bool developer = false)
    {
        _game = new HeadlessGame("quillop-title", width, height, beforeStart: folder =>
        {
            var store = PreferenceStore.Open(folder);
            store.SetInt(GameData.KEY_PASSEDLEVELCOUNT, passed);
            store.SetInt(GameData.KEY_MAXPLAYABLELEVEL, passed + 1);
            seed?.Invoke(store);
            Assert.True(store.Save());
            KPUtils.ResetForNewRun();
            Common.ResetForNewRun();
        }, developer: developer);
        // The title's layout arranges its rows in its first late update.
        Host.RunUntil(() => UIModule.GetUI<Quillop.Screens.Login.LoginUI>().IsOpen(), 20);
        Host.RunFrames(2);
        Audio = new RecordingAudioPlayer(AudioPlayers.Current!);
        AudioPlayers.Current = Audio;
    }

    public string Folder => _game.Folder;

    public HeadlessHost Host => _game.Host;

    public MemoryLogSink Log => _game.Log;

    public RecordingAudioPlayer Audio { get; }

    /// <summary>The clips of the effects asked for, with whether each was heard.</summary>
    public List<(string Clip, bool Heard)> Effects => Audio.Effects;

    public IReadOnlyList<NativeLogEntry> Native => NativeLog.Read(Path.Combine(Folder, NativeLog.FileName));

    public int HapticTaps => Native.Count(e => e.Kind == "void" && e.Action == KPUtils._ACTION_VOID_UI_IMPACT_FEEDBACK);

    public string[] ConsoleLines => _game.ConsoleLines;

    public T Open<T>()
        where T : UIable
    {
        var screen = UIModule.GetUI<T>()!;
        if (!screen.IsOpen())
        {
            screen.Open();
        }

        Assert.True(Host.RunUntil(() => screen.IsOpen(), 10), typeof(T).Name + " did not open");
        Host.RunFrame();
        return screen;
    }

    /// <summary>A press and a release over the middle of a UI node.</summary>
    public void Tap(GameObject node)
    {
        Assert.True(node.ActiveInHierarchy, node.Name + " is not on screen");
        var rect = (RectTransform)node.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var screen = Canvas.RootOf(node)!.WorldToScreen((corners[0] + corners[2]) / 2);
        Host.Input.Press(screen.X, screen.Y);
        Host.RunFrame();
        Host.Input.Release(screen.X, screen.Y);
        Host.RunFrame();
    }

    public PreferenceStore OnDisk() => PreferenceStore.Open(Folder);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _game.Dispose();
        NativeBridge.Layer = null!;
        BuildSettings.Current = null!;
        GamesServices.Active = null;
        AudioPlayers.Current = null;
        GameData.ConfversionNumber = 0;
    }
}
