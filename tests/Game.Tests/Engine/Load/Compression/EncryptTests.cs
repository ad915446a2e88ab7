/*
 * Checks the byte transform behind EncryptModule, the rounding of data lengths and the reuse of
 * arrays in EncryptDataManager. BitEncipherer rotates each byte by its position in the array and
 * Decrypt reverses it, while EncryptModule picks the algorithm from an enum value. The arrays are
 * passed by ref, so the tests compare the variable after the call.
 */
using Quillop.Engine.Load.Encrypt;

namespace Quillop.Game.Tests.Engine.Load.Compression;

[Collection(EngineStatics.Name)]
public sealed class EncryptTests
{
    [Fact]
    public void Each_byte_turns_by_its_position_and_turns_back()
    {
        byte[]? datas = [0x81, 0x81, 0x81];
        var encipherer = new BitEncipherer();

        encipherer.Encrypt(ref datas);
        // 0x81 is 1000 0001. Position 0 leaves it, position 1 rotates it left once to 0000 0011
        // (0x03), and position 2 twice to 0000 0110 (0x06).
        Assert.Equal(new byte[] { 0x81, 0x03, 0x06 }, datas);

        encipherer.Decrypt(ref datas);
        Assert.Equal(new byte[] { 0x81, 0x81, 0x81 }, datas);
    }

    [Fact]
    public void Any_array_comes_back_and_every_eighth_byte_is_unchanged()
    {
        var random = new Random(7);
        var original = new byte[257];
        random.NextBytes(original);
        // A copy, so that the original stays untouched for both comparisons.
        byte[]? datas = (byte[])original.Clone();
        var encipherer = new BitEncipherer();

        encipherer.Encrypt(ref datas);
        // A rotation by a multiple of eight restores the byte. The indexes run from 0 to 256,
        // which holds 33 such positions, the last at 32 * 8 = 256.
        Assert.All(Enumerable.Range(0, 33), k => Assert.Equal(original[k * 8], datas![k * 8]));
        encipherer.Decrypt(ref datas);

        Assert.Equal(original, datas);
    }

    [Fact]
    public void The_module_uses_the_named_algorithm_and_None_changes_nothing()
    {
        using var module = new EncryptModule();
        byte[]? none = [0x81, 0x81];
        byte[]? bit = [0x81, 0x81];
        byte[]? empty = [];

        EncryptModule.Encrypt(ref none, EnumEncrypt.None);
        EncryptModule.Encrypt(ref bit, EnumEncrypt.Bit);
        EncryptModule.Encrypt(ref empty, EnumEncrypt.Bit);

        Assert.Equal(new byte[] { 0x81, 0x81 }, none);
        Assert.Equal(new byte[] { 0x81, 0x03 }, bit);
        Assert.Empty(empty!);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1024)]
    [InlineData(1024, 1024)]
    [InlineData(1025, 2048)]
    public void Lengths_round_up_to_whole_units(int length, int expected)
    {
        // The unit is 1024: one byte over a full unit takes another whole one, while zero stays
        // zero.
        Assert.Equal(expected, EncryptDataTool.CalcDataLength(length));
    }

    [Fact]
    public void The_array_pool_reuses_zeroed_arrays_of_a_length_it_has_handed_out()
    {
        using var pool = new EncryptDataManager();
        var first = pool.Takeout(16)!;
        var second = pool.Takeout(16)!;
        Assert.NotSame(first, second);

        // Makes the array dirty, so the check for zeroes after its reuse means something.
        first[3] = 7;
        pool.Giveback(first);
        var again = pool.Takeout(16)!;
        Assert.Same(first, again);
        Assert.All(again, b => Assert.Equal(0, b));

        var stranger = new byte[10];
        // The pool never handed out a 10-byte array, so it does not take this one in for later
        // use.
        pool.Giveback(stranger);
        Assert.NotSame(stranger, pool.Takeout(10));

        pool.Dispose();
        // A disposed pool hands out null. The using above disposes it a second time, which it has
        // to tolerate.
        Assert.Null(pool.Takeout(16));
    }
}
