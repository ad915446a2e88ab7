using System.Numerics;
using Quillop.Platform.Rendering;

namespace Quillop.Play.Tutorial;

/// <summary>
/// Aims the teaching hand. The animations of the game scene move the hand in a path frame: a
/// position key [u, x, y] means the fraction u of the way from the step's start to its end, plus
/// (x, y) world units; the guide turns them into places for the level on the board.
/// </summary>
public sealed class TeachingGuide
{
    private readonly Dictionary<AnimationKey, Vector3> _pathKeys = [];

    /// <summary>Plays the state, when it exists, with its path from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Play(Animator? animator, string state, Vector2 from, Vector2 to)
    {
        if (animator == null || !animator.HasState(state))
        {
            return false;
        }

        animator.Transform.Position = new Vector3(from, animator.Transform.Position.Z);
        foreach (var track in animator.States.First(s => s.Name == state).Tracks)
        {
            if (track.Property != AnimatedProperty.Position)
            {
                continue;
            }

            foreach (var key in track.Keys)
            {
                if (!_pathKeys.TryGetValue(key, out var path))
                {
                    path = key.Vector;
                    _pathKeys[key] = path;
                }

                var at = ((to - from) * path.X) + new Vector2(path.Y, path.Z);
                key.Vector = new Vector3(at, 0f);
            }
        }

        return animator.Play(state, 0, 0f);
    }
}
