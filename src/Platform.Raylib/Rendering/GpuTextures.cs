/*
 * Keeps one GPU texture per engine texture id, with the version of the pixels it was made from.
 * Get compares that version on each call and uploads again when it differs. ReleaseDisposed drops
 * entries whose source was disposed, and Dispose drops the rest; both need the window's GL
 * context.
 */
using Quillop.Platform.Core;
using RL = Raylib_cs;

namespace Quillop.Platform.Raylib.Rendering;

/// <summary>
/// The GPU copies of textures: each uploaded once, the first time it is drawn (again only when its
/// pixels were marked changed), and freed when the texture is disposed or the window closes.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<int, Entry> _uploaded = [];
    private readonly List<int> _released = [];

    public int Count => _uploaded.Count;

    public RL.Texture2D Get(Platform.Rendering.Texture texture)
    {
        if (_uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }
            // The stale copy goes first, because the assignment below overwrites the only handle
            // to it.
            RL.Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        _uploaded[texture.Id] = new Entry(texture, gpu, texture.Version);
        return gpu;
    }

    /// <summary>Frees the GPU copies of disposed textures.</summary>
    public void ReleaseDisposed()
    {
        // Ids are gathered first and removed afterwards, so the dictionary is not changed while it
        // is enumerated.
        foreach (var (id, entry) in _uploaded)
        {
            if (entry.Source.IsDisposed)
            {
                _released.Add(id);
            }
        }
        foreach (var id in _released)
        {
            RL.Raylib.UnloadTexture(_uploaded[id].Gpu);
            _uploaded.Remove(id);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            RL.Raylib.UnloadTexture(entry.Gpu);
        }
        _uploaded.Clear();
    }

    private static unsafe RL.Texture2D Upload(Platform.Rendering.Texture texture)
    {
        var image = texture.Image;
        fixed (byte* pixels = image.Pixels)
        {
            // The image only borrows the pinned managed pixels for the upload call, so it must not
            // be passed to UnloadImage.
            var raylibImage = new RL.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.Raylib.LoadTextureFromImage(raylibImage);
            // A failed upload is still returned and cached, so it is logged once per version and
            // not on every draw.
            if (gpu.Id == 0)
            {
                EngineLog.Error($"{texture} could not be uploaded");
            }
            RL.Raylib.SetTextureFilter(gpu, texture.Smooth ? RL.TextureFilter.Bilinear : RL.TextureFilter.Point);
            // Outlined quads sample beyond the sprite's edges; clamping keeps the opposite edge
            // from wrapping in.
            RL.Raylib.SetTextureWrap(gpu, RL.TextureWrap.Clamp);
            return gpu;
        }
    }

    private readonly record struct Entry(Platform.Rendering.Texture Source, RL.Texture2D Gpu, int Version);
}
