/*
 * Loads the outline fragment shader from an embedded resource and feeds it the values of one
 * sprite at a time. Load yields an instance only when the source was found and compiled. A caller
 * then brackets each outlined quad with Begin and End, since the uniforms hold for a single
 * sprite.
 */
using System.Numerics;
using System.Reflection;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using RL = Raylib_cs;

namespace Quillop.Platform.Raylib.Rendering;

/// <summary>The sprite outline shader and its uniform locations.</summary>
internal sealed class OutlineShader : IDisposable
{
    private readonly RL.Shader _shader;
    private readonly int _texelSize;
    private readonly int _region;
    private readonly int _color;
    private readonly int _size;
    private readonly int _premultiplied;

    /// <summary>
    /// Locations are looked up once here, since they stay fixed for a linked shader; the names must
    /// match the uniforms in the shader source.
    /// </summary>
    private OutlineShader(RL.Shader shader)
    {
        _shader = shader;
        _texelSize = RL.Raylib.GetShaderLocation(shader, "texelSize");
        _region = RL.Raylib.GetShaderLocation(shader, "region");
        _color = RL.Raylib.GetShaderLocation(shader, "outlineColor");
        _size = RL.Raylib.GetShaderLocation(shader, "outlineSize");
        _premultiplied = RL.Raylib.GetShaderLocation(shader, "premultiplied");
    }

    /// <summary>Compiles the shader; null (logged) when the GPU refuses it, and outlines are then skipped.</summary>
    public static OutlineShader? Load()
    {
        var source = ReadSource("Shaders/sprite_outline.fs");
        if (source is null)
        {
            return null;
        }
        var shader = Compile(source);
        // raylib can hand back its default shader when compiling fails, and that one passes as
        // valid, so its id is checked as well.
        if (!RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error("The outline shader did not compile; outlines are not drawn");
            return null;
        }
        return new OutlineShader(shader);
    }

    /// <summary>Sets the uniforms for one sprite and makes the shader current (flushing what was batched).</summary>
    public void Begin(in DrawCommand c, RL.Texture2D texture)
    {
        var w = (float)texture.Width;
        var h = (float)texture.Height;
        RL.Raylib.SetShaderValue(_shader, _texelSize, new Vector2(1f / w, 1f / h), RL.ShaderUniformDataType.Vec2);
        // The sprite's own rectangle as left, top, right, bottom in 0 to 1 texture coordinates,
        // not the enlarged one the renderer draws. A 32x32 source at (64, 32) in a 256x128 texture
        // gives (0.25, 0.25, 0.375, 0.5).
        RL.Raylib.SetShaderValue(_shader, _region,
            new Vector4(c.Source.X / w, c.Source.Y / h, (c.Source.X + c.Source.Width) / w, (c.Source.Y + c.Source.Height) / h),
            RL.ShaderUniformDataType.Vec4);
        var o = c.OutlineColor;
        RL.Raylib.SetShaderValue(_shader, _color, new Vector4(o.R, o.G, o.B, o.A), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(_shader, _size, c.OutlineSize, RL.ShaderUniformDataType.Float);
        // The renderer leaves the tint of outlined sprites unmultiplied, so the shader has to be
        // told when the texture is premultiplied.
        RL.Raylib.SetShaderValue(_shader, _premultiplied, c.Blend == BlendMode.Premultiplied ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.BeginShaderMode(_shader);
    }

    /// <summary>
    /// Switching back to the default shader flushes the queued quad while its uniforms are still
    /// set; without it, the next Begin would change them first.
    /// </summary>
    public static void End() => RL.Raylib.EndShaderMode();

    public void Dispose() => RL.Raylib.UnloadShader(_shader);

    private static unsafe RL.Shader Compile(string fragment)
    {
        // raylib reads the source as a C string, and GetBytes adds no terminator of its own.
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        fixed (byte* fs = bytes)
        {
            // No vertex shader given: raylib's default one feeds fragTexCoord and fragColor.
            return RL.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }

    /// <summary>
    /// The name must equal the resource's manifest name exactly; otherwise the stream is null,
    /// which is logged and makes Load return null.
    /// </summary>
    private static string? ReadSource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream is null)
        {
            EngineLog.Error($"Shader '{name}' is missing from the build");
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
