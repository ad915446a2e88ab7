using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Screens.Motion;

/// <summary>A gentle swell and ebb that draws the eye, as on the next level to play.</summary>
public sealed class Breathe : Component
{
    public float Amount = 0.06f;

    public float Period = 1.4f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var s = 1f + (Amount * 0.5f * (1f - MathF.Cos(_time * 2f * MathF.PI / Period)));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
