namespace Quillop.Engine.Load.Encrypt;

/// <summary>Changes a byte array in place, and back.</summary>
public interface IEncipherer
{
    void Encrypt(ref byte[]? datas);

    void Decrypt(ref byte[]? datas);
}
