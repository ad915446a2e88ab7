namespace Quillop.Engine.Load.Encrypt;

public static class EncryptDataTool
{
    public const int UNIT_LENGTH = 1024;

    /// <summary>The length rounded up to whole units of 1024.</summary>
    public static int CalcDataLength(int length) => (length / UNIT_LENGTH + (length % UNIT_LENGTH > 0 ? 1 : 0)) * UNIT_LENGTH;
}
