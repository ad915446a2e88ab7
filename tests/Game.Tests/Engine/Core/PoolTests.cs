/*
 * Tests object reuse at three levels: the class keys that identify types, a single ObjectPool, and
 * the static MsgObjectPool registered with ObjectPoolModule. Pooled is the sample object and
 * counts its Clear calls, which shows when the pool resets it. The static pool works only while
 * the common manager exists, so those tests open a CommonScope and run in the serial collection.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Game.Tests.Engine.Core;

public sealed class Pooled : Cacheable
{
    public Pooled()
        : base(ClassKey.GetType<Pooled>())
    {
    }

    public int Value { get; set; }

    public int ClearCount { get; private set; }

    /// <summary>
    /// Resets the value a previous user left and counts the call, so tests can tell clearing at
    /// give-back from clearing at take-out.
    /// </summary>
    public override void Clear()
    {
        Value = 0;
        ClearCount++;
        base.Clear();
    }
}

public class ClassKeyTests
{
    [Fact]
    public void Key_is_the_full_name_in_lower_case_and_computed_once()
    {
        var first = ClassKey.GetType<ObjectPoolModule>();

        Assert.Equal("quillop.engine.core.objectpoolmodule", first);
        // The same string instance comes back, so the key is cached and not rebuilt on each call.
        Assert.Same(first, ClassKey.GetType<ObjectPoolModule>());
    }
}

public class ObjectPoolTests
{
    [Fact]
    public void Reuses_the_object_given_back_longest_ago_cleared_at_give_back()
    {
        using var pool = new ObjectPool();
        var a = pool.Takeout<Pooled>()!;
        var b = pool.Takeout<Pooled>()!;
        a.Value = 7;

        // Free objects queue up: a goes back first and so comes out first, already cleared, with
        // Value 7 reset to 0.
        pool.Giveback(a);
        pool.Giveback(b);
        var reused = pool.Takeout<Pooled>();

        Assert.NotSame(a, b);
        Assert.Same(a, reused);
        Assert.Equal(0, a.Value);
        Assert.Equal(1, a.ClearCount);
        Assert.Equal(1, b.ClearCount);
        // A newly made object has not been cleared, so a type's constructor must leave it ready
        // for use.
        Assert.Equal(0, new ObjectPool().Takeout<Pooled>()!.ClearCount);
    }

    [Fact]
    public void Second_give_back_and_foreign_objects_change_nothing()
    {
        using var pool = new ObjectPool();
        var taken = pool.Takeout<Pooled>()!;
        var stranger = new Pooled { Value = 3 };

        pool.Giveback(taken);
        // The repeat is ignored; otherwise the object would be queued twice and handed to two
        // users.
        pool.Giveback(taken);
        // The pool accepts only objects it gave out, so the stranger keeps its Value of 3 and is
        // not counted as free.
        pool.Giveback(stranger);

        Assert.Equal(1, taken.ClearCount);
        Assert.Equal(0, stranger.ClearCount);
        Assert.Equal(3, stranger.Value);
        Assert.Equal(1, pool.FreeCount<Pooled>());
    }

    [Fact]
    public void Dispose_disposes_free_objects_only_and_ends_the_pool()
    {
        var pool = new ObjectPool();
        var free = pool.Takeout<Pooled>()!;
        var held = pool.Takeout<Pooled>()!;
        pool.Giveback(free);

        pool.Dispose();

        // An emptied name marks a disposed object. The held one keeps its key, as it still belongs
        // to whoever took it out.
        Assert.Equal("", free.CacheableName);
        Assert.Equal(ClassKey.GetType<Pooled>(), held.CacheableName);
        Assert.Null(pool.Takeout<Pooled>());
    }
}

[Collection(EngineStatics.Name)]
public class PoolSingletonTests
{
    [Fact]
    public void Removed_message_pool_gives_nothing_and_a_new_one_starts_empty()
    {
        using var common = new CommonScope();
        var before = MsgObjectPool.Takeout<Pooled>()!;
        MsgObjectPool.Giveback(before);

        ObjectPoolModule.Remove<MsgObjectPool>();
        Assert.Null(MsgObjectPool.Takeout<Pooled>());
        // Giving back with no pool registered must pass without an exception.
        MsgObjectPool.Giveback(new Pooled());

        ObjectPoolModule.Add<MsgObjectPool>();
        Assert.NotSame(before, MsgObjectPool.Takeout<Pooled>());
    }

    [Fact]
    public void Adding_a_registered_pool_again_keeps_the_first_and_its_objects()
    {
        using var common = new CommonScope();
        var first = MsgObjectPool.Takeout<Pooled>()!;
        MsgObjectPool.Giveback(first);

        // The second registration is ignored, so objects already waiting in the first pool remain
        // available.
        ObjectPoolModule.Add<MsgObjectPool>();

        Assert.Same(first, MsgObjectPool.Takeout<Pooled>());
    }

    [Fact]
    public void Without_the_common_manager_pools_give_nothing()
    {
        // No CommonScope is opened here, so Add has no manager to register with and the pool stays
        // missing.
        Assert.Null(MsgObjectPool.Takeout<Pooled>());
        ObjectPoolModule.Add<MsgObjectPool>();
        Assert.Null(MsgObjectPool.Takeout<Pooled>());
    }
}
