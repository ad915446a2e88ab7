using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Tweens;

/// <summary>
/// Linear tweens of one float over whole milliseconds, stepped by per-frame timers, and tween
/// packages that run several members together and report once when all are over.
/// </summary>
public class TweenModule : Module
{
    private static TweenModule? _instance;

    private ValueTweenCenter? _valueTweenCenter = new();
    private TweenPackageCenter? _tweenPackageCenter = new();

    public TweenModule()
        : base(ClassKey.GetType<TweenModule>())
    {
        _instance = this;
    }

    public delegate void TweenUpdateHandle(float value);

    public delegate void TweenOverHandle();

    public delegate void ModuleOverHandle(ValueTweenInstance tween);

    /// <summary>
    /// Starts a tween from <paramref name="startValue"/> to <paramref name="stopValue"/> over
    /// <paramref name="duration"/> milliseconds. The update handle receives the start value before
    /// this returns. The id, or 0 (and no handle is called) without the module.
    /// </summary>
    public static long To(float startValue, float stopValue, int duration, TweenUpdateHandle? tweenUpdateHandle, TweenOverHandle? tweenOverHandle)
    {
        return _instance?._valueTweenCenter?.To(startValue, stopValue, duration, tweenUpdateHandle, tweenOverHandle) ?? 0;
    }

    /// <summary>Ends a tween without its over handle; unknown ids and 0 do nothing.</summary>
    public static void Stop(long id) => _instance?._valueTweenCenter?.Stop(id);

    public static T? AddTweenPackage<T>()
        where T : TweenPackage, new()
    {
        return _instance?._tweenPackageCenter?.AddPackage<T>();
    }

    public static void RemoveTweenPackage(TweenPackage? package) => _instance?._tweenPackageCenter?.RemovePackage(package);

    internal static int RunningCount => _instance?._valueTweenCenter?.Count ?? 0;

    public override void Initialize()
    {
    }

    public override void Uninitialize()
    {
    }

    public override void Dispose()
    {
        _tweenPackageCenter?.Dispose();
        _tweenPackageCenter = null;
        _valueTweenCenter?.Dispose();
        _valueTweenCenter = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
