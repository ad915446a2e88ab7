namespace Quillop.Engine.Load;

/// <summary>Where a load reads from.</summary>
public enum EnumLoadType
{
    Unkowned = 0,

    /// <summary>The resource folder, by resource path.</summary>
    Resource = 1,

    /// <summary>An archive of the streaming assets, by archive path and template name.</summary>
    StreamingAsset = 2,

    /// <summary>Reserved: no loader serves it.</summary>
    User = 3,
}
