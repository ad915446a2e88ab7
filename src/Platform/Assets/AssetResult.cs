namespace Quillop.Platform.Assets;

/// <summary>An asset, or why there is none.</summary>
public readonly record struct AssetResult<T>(T? Asset, string? Error) where T : class
{
    public bool Succeeded => Error is null;
}
