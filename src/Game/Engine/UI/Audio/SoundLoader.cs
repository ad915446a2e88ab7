/*
 * Turns a named object template into a registered sound or music. Assemble must come before Run:
 * it stores the name and takes a GameObjectLoader from the pool, which Run then starts. When that
 * loader reports, OnLoadOver registers the result and dispatches a LoadOverMsg of its own.
 * MusicLoader follows the same path with its own Add and Describe steps and a volume.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Audio;

/// <summary>Loads a sound's object template by name and adds it to the sound module; reports the new sound.</summary>
public class SoundLoader : BaseLoader
{
    private string _name = "";
    private GameObjectLoader? _gameObjectLoader;

    public SoundLoader()
        : this(ClassKey.GetType<SoundLoader>())
    {
    }

    protected SoundLoader(string cacheableName)
        : base(cacheableName)
    {
    }

    public void Assemble(string name, string resUrl, string resName, EnumLoadType loadType)
    {
        _name = name ?? "";
        _gameObjectLoader = LoadObjectPool.Takeout<GameObjectLoader>();
        _gameObjectLoader?.Assemble(resUrl, resName, loadType);
    }

    public override void Run()
    {
        if (_gameObjectLoader == null)
        {
            return;
        }

        // Listening starts before the load does, so a load that finishes inside Run is still
        // reported.
        _gameObjectLoader.AddMsgListener<LoadOverMsg>(OnLoadOver);
        _gameObjectLoader.Run();
    }

    public override void Clear()
    {
        _name = "";
        _gameObjectLoader = null;
        base.Clear();
    }

    protected virtual object? Add(string name, GameObjectHolder? holder) => SoundModule.AddSound(name, holder);

    protected virtual string Describe(string name) => "sound : " + name;

    private void OnLoadOver(LoadOverMsg msg)
    {
        _gameObjectLoader?.RemoveMsgListener<LoadOverMsg>(OnLoadOver);
        // Content that is not a GameObjectHolder becomes null here; SoundModule then adds nothing,
        // and listeners still get their message, with a null entry.
        var entry = Add(_name, msg.Content as GameObjectHolder);
        var done = MsgObjectPool.Takeout<LoadOverMsg>();
        done?.Assemble(this, entry, Describe(_name));
        DispatchMsg(done);
        // Comes last because the steps above still need this loader's name and listeners.
        LoadObjectPool.Giveback(this);
    }
}

/// <summary>As <see cref="SoundLoader"/>, for a music with its volume.</summary>
public class MusicLoader : SoundLoader
{
    private float _volume;

    public MusicLoader()
        : base(ClassKey.GetType<MusicLoader>())
    {
    }

    public void Assemble(string name, string resUrl, string resName, float volume, EnumLoadType loadType)
    {
        // Kept until Add runs, which happens only once the load has reported.
        _volume = volume;
        Assemble(name, resUrl, resName, loadType);
    }

    public override void Clear()
    {
        _volume = 0f;
        base.Clear();
    }

    protected override object? Add(string name, GameObjectHolder? holder) => SoundModule.AddMusic(name, _volume, holder);

    protected override string Describe(string name) => "music : " + name;
}
