using System.Collections;
using System.Numerics;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Services.Utilities;

namespace Quillop.Screens.SettlementGold;

/// <summary>One coin of a gold count-up: it starts at a scattered point near the plate and flies straight to the gold icon.</summary>
public class CoinAnimation : Component
{
    /// <summary>Each frame of a flight counts as one step of this length, whatever the frame's real length.</summary>
    public const float FixedStep = 1f / 30f;

    // The coins' own generator, seeded once: coins never reseed the game's shared one.
    private static readonly Random s_scatter = new(20261226);

    public float Duration = 0.5f;
    public float CircleRange = 100f;
    public Action? OnEnd;

    public void Play(Vector3 startLocal, Vector3 endLocal, Action? onEnd)
    {
        OnEnd = onEnd;
        var angle = s_scatter.NextSingle() * MathF.Tau;
        var radius = MathF.Sqrt(s_scatter.NextSingle()) * CircleRange;
        var start = new Vector3(startLocal.X + (MathF.Cos(angle) * radius), startLocal.Y + (MathF.Sin(angle) * radius), 0f);
        Transform.LocalPosition = start;
        this.StartRoutine(_Motion(start, new Vector3(endLocal.X, endLocal.Y, 0f)));
    }

    public IEnumerator _Motion(Vector3 start, Vector3 end)
    {
        var time = 0f;
        do
        {
            Transform.LocalPosition = start + ((end - start) * Math.Clamp(time / Duration, 0f, 1f));
            time += FixedStep;
            yield return null;
        }
        while (time < Duration);

        Transform.LocalPosition = end;
        OnEnd?.Invoke();
        GameObject.Destroy(GameObject);
        Common.PlaySoundEffect("Common:goldfly");
    }
}
