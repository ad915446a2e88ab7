/*
 * Selects the cipher in EncryptAlgorithmManager; the default value, None, finds no entry.
 */
namespace Quillop.Engine.Load.Encrypt;

public enum EnumEncrypt
{
    None = 0,
    Bit = 1,
}
