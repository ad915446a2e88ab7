/*
 * Checks the life cycle of an MVCable unit and its data, view and control parts: the order of each
 * pass, lookup by type, the reach of messages and the state after disposal. Unit exposes the base
 * class's Do methods to the tests, and the labelled parts write their life cycle calls to a shared
 * trace. A test acts on a unit, then calls Take and compares the calls made since the last Take.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.MVC;

namespace Quillop.Game.Tests.Engine.MVC;

[Collection(EngineStatics.Name)]
public sealed class MVCableTests : IDisposable
{
    /// <summary>
    /// Static because the unit creates parts through new(), which leaves no way to hand them a
    /// list. The constructor empties it, as xUnit builds a new instance of this class for each
    /// test.
    /// </summary>
    private static readonly List<string> _trace = [];
    private readonly CommonScope _common = new();

    public MVCableTests() => _trace.Clear();

    public void Dispose() => _common.Dispose();

    [Fact]
    public void Passes_run_data_views_controls_and_teardown_runs_in_reverse()
    {
        var unit = new Unit();
        unit.AddAll();

        unit.Init("p");
        Assert.Equal(["D1.Init(p)", "D2.Init(p)", "V1.Init(p)", "V2.Init(p)", "C1.Init(p)", "C2.Init(p)"], Take());

        unit.Uninit();
        Assert.Equal(["C2.Uninit", "C1.Uninit", "V2.Uninit", "V1.Uninit", "D2.Uninit", "D1.Uninit"], Take());

        // Disposal takes controls, then views, then data, but keeps add order inside each group,
        // whereas Uninit is the exact reverse of Init.
        unit.Dispose();
        Assert.Equal(["C1.Dispose", "C2.Dispose", "V1.Dispose", "V2.Dispose", "D1.Dispose", "D2.Dispose"], Take());
    }

    [Fact]
    public void A_part_type_is_added_once_and_found_only_under_its_own_key()
    {
        var unit = new Unit();
        var view = unit.AddView<V1>();
        // Constructed is static and keeps counting across tests, so it is compared with this
        // remembered value and not with 1.
        var constructed = V1.Constructed;

        Assert.NotNull(view);
        // The second add gives null and must not construct a part that is then thrown away, which
        // the unchanged count proves.
        Assert.Null(unit.AddView<V1>());
        Assert.Equal(constructed, V1.Constructed);
        Assert.Same(view, unit.GetView<V1>());
        Assert.Null(unit.GetView<V2>());
        // V1 derives from Part.View, yet asking for the base type finds nothing: the lookup key is
        // the exact type.
        Assert.Null(unit.GetView<Part.View>());

        var control = unit.AddControl<C1>()!;
        Assert.Same(view, control.ViewOf<V1>());
    }

    [Fact]
    public void A_part_added_during_initialization_is_initialized_in_the_same_walk()
    {
        var unit = new Unit();
        unit.AddData<D1>();
        // D2 joins while the unit is in the middle of initializing D1, and must still receive the
        // same parameter "x" without a second Init.
        D1.OnInit = () => unit.AddData<D2>();

        unit.Init("x");
        // The hook is static; left set, it would run for D1 parts in other tests.
        D1.OnInit = null;

        Assert.Equal(["D1.Init(x)", "D2.Init(x)"], Take());
    }

    [Fact]
    public void Messages_of_a_part_reach_the_parts_of_its_own_unit_only()
    {
        var unit = new Unit();
        var other = new Unit();
        var heard = new List<string>();
        // Both units listen for the same message type, so hearing just "unit" shows that dispatch
        // is tied to the unit and not global.
        unit.AddView<V1>()!.AddMsgListener<Ping>(_ => heard.Add("unit"));
        other.AddView<V1>()!.AddMsgListener<Ping>(_ => heard.Add("other"));
        var control = unit.AddControl<C1>()!;

        control.Send();

        Assert.Equal(["unit"], heard);
    }

    [Fact]
    public void After_disposal_adds_and_gets_give_none_and_messages_go_nowhere()
    {
        var unit = new Unit();
        var control = unit.AddControl<C1>()!;
        var heard = 0;
        unit.AddView<V1>()!.AddMsgListener<Ping>(_ => heard++);

        unit.Dispose();
        // Sending from a control of a disposed unit must neither throw nor reach the listener
        // added above.
        control.Send();

        Assert.Null(unit.AddData<D1>());
        Assert.Null(unit.GetView<V1>());
        Assert.Equal(0, heard);
        unit.Init("ignored");
        // The trace still holds the Dispose lines, so the check looks for "Init" instead of an
        // empty trace. The ordinal comparison is case-sensitive, which keeps "Uninit" from
        // matching.
        Assert.DoesNotContain(Take(), t => t.Contains("Init", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the trace and empties it, so that each comparison covers just the calls since the
    /// previous one.
    /// </summary>
    private static string[] Take()
    {
        var taken = _trace.ToArray();
        _trace.Clear();
        return taken;
    }

    public sealed class Ping : Msg
    {
        public Ping()
            : base(ClassKey.GetType<Ping>())
        {
        }
    }

    private sealed class Unit() : MVCable<string>(ClassKey.GetType<Unit>())
    {
        /// <summary>
        /// Two parts of each kind are needed to show the order inside a group as well as the order
        /// of the groups.
        /// </summary>
        public void AddAll()
        {
            AddData<D1>();
            AddData<D2>();
            AddView<V1>();
            AddView<V2>();
            AddControl<C1>();
            AddControl<C2>();
        }

        public T? AddData<T>()
            where T : MVCData<string>, new() => DoAddData<T>();

        public T? AddView<T>()
            where T : MVCView<string>, new() => DoAddView<T>();

        public T? AddControl<T>()
            where T : MVCControl<string>, new() => DoAddControl<T>();

        public T? GetView<T>()
            where T : MVCView<string> => DoGetView<T>();

        public void Init(string param) => DoInitialize(param);

        public void Uninit() => DoUninitialize();
    }

    public static class Part
    {
        public class Data(string label) : MVCData<string>("")
        {
            public override void Initialize(string param) => _trace.Add(label + ".Init(" + param + ")");

            public override void Uninitialize() => _trace.Add(label + ".Uninit");

            public override void Dispose()
            {
                // The line is written before the base call, so the trace keeps the order in which
                // disposals begin.
                _trace.Add(label + ".Dispose");
                base.Dispose();
            }
        }

        public class View(string label) : MVCView<string>("")
        {
            public override void Initialize(string param) => _trace.Add(label + ".Init(" + param + ")");

            public override void Uninitialize() => _trace.Add(label + ".Uninit");

            public override void Dispose()
            {
                _trace.Add(label + ".Dispose");
                base.Dispose();
            }
        }

        public class Control(string label) : MVCControl<string>("")
        {
            public override void Initialize(string param) => _trace.Add(label + ".Init(" + param + ")");

            public override void Uninitialize() => _trace.Add(label + ".Uninit");

            public override void Dispose()
            {
                _trace.Add(label + ".Dispose");
                base.Dispose();
            }

            public T? ViewOf<T>()
                where T : MVCView<string> => DoGetView<T>();

            /// <summary>
            /// Takes the message from the pool and dispatches it through the control itself, as a
            /// part would do in use.
            /// </summary>
            public void Send() => DispatchMsg(MsgObjectPool.Takeout<Ping>());
        }
    }

    public sealed class D1() : Part.Data("D1")
    {
        public static Action? OnInit { get; set; }

        public override void Initialize(string param)
        {
            // The trace line comes before the hook, so "D1.Init" stands ahead of whatever the hook
            // sets off.
            base.Initialize(param);
            OnInit?.Invoke();
        }
    }

    public sealed class D2() : Part.Data("D2");

    public sealed class V1 : Part.View
    {
        /// <summary>
        /// Counts constructor runs, so a test can tell whether a refused add still built an
        /// instance.
        /// </summary>
        public V1()
            : base("V1") => Constructed++;

        public static int Constructed { get; private set; }
    }

    public sealed class V2() : Part.View("V2");

    public sealed class C1() : Part.Control("C1");

    public sealed class C2() : Part.Control("C2");
}
