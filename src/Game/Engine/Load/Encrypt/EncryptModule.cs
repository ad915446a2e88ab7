using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Encrypt;

/// <summary>
/// Enciphers and deciphers byte arrays in place. The one algorithm is a keyless bit rotation: it is
/// obfuscation, not protection, and nothing saved, consented or secret goes through it.
/// </summary>
public class EncryptModule : Module
{
    private static EncryptModule? _instance;

    private EncryptDataManager? _dataMgr;
    private EncryptAlgorithmManager? _algorithmMgr;

    public EncryptModule()
        : base(ClassKey.GetType<EncryptModule>())
    {
        _instance = this;
        _dataMgr = new EncryptDataManager();
        _algorithmMgr = new EncryptAlgorithmManager();
    }

    /// <summary>The module's pool of byte arrays by length; none without the module.</summary>
    public static EncryptDataManager? DataManager => _instance?._dataMgr;

    public static void Encrypt(ref byte[]? datas, EnumEncrypt encryptType) => _instance?._algorithmMgr?.Encrypt(ref datas, encryptType);

    public static void Decrypt(ref byte[]? datas, EnumEncrypt decryptType) => _instance?._algorithmMgr?.Decrypt(ref datas, decryptType);

    public override void Dispose()
    {
        _algorithmMgr?.Dispose();
        _algorithmMgr = null;
        _dataMgr?.Dispose();
        _dataMgr = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
