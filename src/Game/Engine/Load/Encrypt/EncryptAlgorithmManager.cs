/*
 * Picks a cipher by enum value and lets it change the caller's array in place. A null array, a
 * value without an entry and a call after Dispose all do nothing and raise no error.
 */
namespace Quillop.Engine.Load.Encrypt;

/// <summary>The enciphering algorithms by name; None has none, so it leaves arrays untouched.</summary>
public class EncryptAlgorithmManager : IDisposable
{
    private Dictionary<EnumEncrypt, IEncipherer>? _encrypts = new() { [EnumEncrypt.Bit] = new BitEncipherer() };

    public void Encrypt(ref byte[]? datas, EnumEncrypt encrypType)
    {
        if (datas != null && _encrypts != null && _encrypts.TryGetValue(encrypType, out var encipherer))
        {
            // With Bit, each byte turns left by its index mod 8: 0x81 at index 1 or 9 becomes
            // 0x03, at index 8 it stays 0x81.
            encipherer.Encrypt(ref datas);
        }
    }

    public void Decrypt(ref byte[]? datas, EnumEncrypt decryptType)
    {
        if (datas != null && _encrypts != null && _encrypts.TryGetValue(decryptType, out var encipherer))
        {
            // Needs the type used to encrypt and the same byte positions, since the rotation
            // depends on the index.
            encipherer.Decrypt(ref datas);
        }
    }

    public virtual void Dispose()
    {
        if (_encrypts != null)
        {
            foreach (var encipherer in _encrypts.Values)
            {
                (encipherer as IDisposable)?.Dispose();
            }

            _encrypts.Clear();
            _encrypts = null;
        }

        GC.SuppressFinalize(this);
    }
}
