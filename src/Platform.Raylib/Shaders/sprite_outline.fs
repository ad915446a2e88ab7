#version 330

// Sprite with an outline of the given colour and width (in texels) around its opaque pixels.
// The quad is drawn grown by the width on every side; texels outside the sprite's region count
// as clear, so neighbours in a shared texture never leak in.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec2 texelSize;       // 1 / texture size in pixels
uniform vec4 region;          // the sprite's region in texture coordinates: min.xy, max.xy
uniform vec4 outlineColor;
uniform float outlineSize;    // texels; 0 draws no outline
uniform int premultiplied;    // 1 when the texture's colour is premultiplied and so is the output

out vec4 finalColor;

const int DIRECTIONS = 16;
const float OPAQUE = 0.5;

bool inside(vec2 uv)
{
    return all(greaterThanEqual(uv, region.xy)) && all(lessThan(uv, region.zw));
}

float opaqueAt(vec2 uv)
{
    return inside(uv) && texture(texture0, uv).a >= OPAQUE ? 1.0 : 0.0;
}

void main()
{
    vec4 tint = fragColor * colDiffuse;
    vec4 texel = inside(fragTexCoord) ? texture(texture0, fragTexCoord) : vec4(0.0);
    vec3 rgb = premultiplied == 1 ? texel.rgb : texel.rgb * texel.a;
    vec4 sprite = vec4(rgb * tint.rgb * tint.a, texel.a * tint.a);

    float around = 0.0;
    if (outlineSize > 0.0 && outlineColor.a > 0.0 && texel.a < 1.0)
    {
        for (int i = 0; i < DIRECTIONS; i++)
        {
            float angle = float(i) * 6.28318531 / float(DIRECTIONS);
            vec2 step = vec2(cos(angle), sin(angle)) * texelSize * outlineSize;
            around = max(around, opaqueAt(fragTexCoord + step));
            around = max(around, opaqueAt(fragTexCoord + step * 0.5));
        }
    }
    float o = around * outlineColor.a * tint.a;
    vec4 result = sprite + vec4(outlineColor.rgb * o, o) * (1.0 - sprite.a);

    if (premultiplied == 1)
    {
        finalColor = result;
    }
    else
    {
        finalColor = result.a > 0.0 ? vec4(result.rgb / result.a, result.a) : vec4(0.0);
    }
}
