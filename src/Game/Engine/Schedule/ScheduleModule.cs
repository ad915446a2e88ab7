using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Schedule;

/// <summary>
/// The game's one millisecond clock and timer list. The clock is read once per frame, so every timer
/// of a frame sees the same time; changes to the list go through the command queue.
/// </summary>
public class ScheduleModule : Module
{
    private static ScheduleModule? _instance;
    private static Func<long> _clock = FrameMilliseconds;

    private CommandManager? _scheduleCommandMgr = new();
    private List<IScheduler>? _schedulers = [];
    private long _currentTime;
    private DateTime _dateTime;

    public ScheduleModule()
        : base(ClassKey.GetType<ScheduleModule>())
    {
        _instance = this;
        ReadClock();
    }

    /// <summary>
    /// Where the frame clock comes from, in milliseconds: the engine's frame time (monotonic, so a
    /// wall clock set back cannot stall the timers), or the system's tick count outside a world.
    /// Tests may replace it; null restores the default.
    /// </summary>
    public static Func<long> Clock
    {
        get => _clock;
        set => _clock = value ?? FrameMilliseconds;
    }

    /// <summary>The frame clock in milliseconds; 0 without the module.</summary>
    public static long CurrentTime => _instance?._currentTime ?? 0;

    /// <summary>The local date and time read at the start of the frame.</summary>
    public static DateTime DateTime => _instance?._dateTime ?? DateTime.Now;

    public static void AddTimer(int delta, ScheduleDefine.ScheduleHandle? handle)
    {
        if (handle != null)
        {
            _instance?.Add(new TaskScheduler(delta, handle, CurrentTime));
        }
    }

    public static void AddTimer(ScheduleDefine.ScheduleHandle? handle)
    {
        if (handle != null)
        {
            _instance?.Add(new TimeScheduler(handle, CurrentTime));
        }
    }

    public static void RemoveTimer(ScheduleDefine.ScheduleHandle? handle)
    {
        var module = _instance;
        if (handle == null || module?._scheduleCommandMgr == null || module._schedulers == null)
        {
            return;
        }

        var command = CommandObjectPool.Takeout<ScheduleRemoveCommand>();
        command?.Assemble(module._schedulers, handle);
        module._scheduleCommandMgr.Run(command);
    }

    internal static int TimerCount => _instance?._schedulers?.Count ?? 0;

    public override void Update()
    {
        ReadClock();
        if (_scheduleCommandMgr == null || _schedulers == null)
        {
            return;
        }

        var command = CommandObjectPool.Takeout<ScheduleUpdateCommand>();
        command?.Assemble(_schedulers);
        _scheduleCommandMgr.Run(command);
    }

    public void OnSetRootGameObject(GameObject root)
    {
    }

    public void OnGameStart()
    {
    }

    public bool IsReadyOK() => true;

    public override void Dispose()
    {
        _currentTime = 0;
        if (_schedulers != null)
        {
            foreach (var scheduler in _schedulers)
            {
                scheduler.Dispose();
            }

            _schedulers.Clear();
            _schedulers = null;
        }

        _scheduleCommandMgr?.Dispose();
        _scheduleCommandMgr = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    private static long FrameMilliseconds() => World.Current?.Time.Milliseconds ?? Environment.TickCount64;

    private void Add(IScheduler scheduler)
    {
        if (_scheduleCommandMgr == null || _schedulers == null)
        {
            return;
        }

        var command = CommandObjectPool.Takeout<ScheduleAddCommand>();
        command?.Assemble(_schedulers, scheduler);
        _scheduleCommandMgr.Run(command);
    }

    private void ReadClock()
    {
        _dateTime = DateTime.Now;
        _currentTime = _clock();
    }
}
