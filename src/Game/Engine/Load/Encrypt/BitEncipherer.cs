using System.Numerics;

namespace Quillop.Engine.Load.Encrypt;

/// <summary>Rotates each byte by its position (mod 8); there is no key, so it only hides bytes from a glance.</summary>
public class BitEncipherer : IEncipherer, IDisposable
{
    public const int BIT_MAX = 8;

    public virtual void Encrypt(ref byte[]? datas)
    {
        if (datas == null)
        {
            return;
        }

        for (var i = 0; i < datas.Length; i++)
        {
            datas[i] = (byte)BitOperations.RotateLeft((uint)datas[i] * 0x01010101u, i % BIT_MAX);
        }
    }

    public virtual void Decrypt(ref byte[]? datas)
    {
        if (datas == null)
        {
            return;
        }

        for (var i = 0; i < datas.Length; i++)
        {
            datas[i] = (byte)BitOperations.RotateRight((uint)datas[i] * 0x01010101u, i % BIT_MAX);
        }
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
