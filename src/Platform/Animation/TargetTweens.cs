/*
 * Builds ready-made tweens for transforms and coloured targets and registers them with a tween
 * runner. Each one wraps a getter and a setter over the live object, so the start value is read
 * when the tween begins, not when it is made. Target is set before the tween is added, because
 * killing by target and the destroyed-target check both depend on it. RunnerOf picks the runner
 * for adding, and for killing the tweens of coloured targets.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Animation;

/// <summary>Tweens of transforms and coloured things, made from their current values when they start.</summary>
public static class TargetTweens
{
    /// <summary>
    /// Writes all three axes at each step, so the end's z counts too, and two moves of one
    /// transform overwrite each other even when they differ on separate axes.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 end, float seconds) =>
        Add(transform, new Tweener<Vector3>(() => transform.Position, v => transform.Position = v, end, seconds, Interpolate.Vector3)
        {
            Target = transform,
        });

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 end, float seconds) =>
        Add(transform, new Tweener<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, end, seconds, Interpolate.Vector3)
        {
            Target = transform,
        });

    /// <summary>Turns to a world angle about z (degrees) the short way round.</summary>
    public static Tweener<float> DORotate(this Transform transform, float endDegrees, float seconds) =>
        Add(transform, new Tweener<float>(() => transform.Rotation, v => transform.Rotation = v, endDegrees, seconds, Interpolate.Float)
        {
            Target = transform,
            AdjustEnd = Interpolate.ShortestEnd,
        });

    /// <summary>Turns to the z of Euler angles (x and y turns do not exist in 2D).</summary>
    public static Tweener<float> DORotate(this Transform transform, Vector3 endEuler, float seconds) =>
        transform.DORotate(endEuler.Z, seconds);

    /// <summary>
    /// ShortestEnd may carry the end outside 0 to 360: from 350 to 10 it gives 370, a turn of 20
    /// degrees forward instead of 340 back.
    /// </summary>
    public static Tweener<float> DOLocalRotate(this Transform transform, float endDegrees, float seconds) =>
        Add(transform, new Tweener<float>(() => transform.LocalRotation, v => transform.LocalRotation = v, endDegrees, seconds, Interpolate.Float)
        {
            Target = transform,
            AdjustEnd = Interpolate.ShortestEnd,
        });

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 end, float seconds) =>
        Add(transform, new Tweener<Vector3>(() => transform.LocalScale, v => transform.LocalScale = v, end, seconds, Interpolate.Vector3)
        {
            Target = transform,
        });

    /// <summary>
    /// Sets x, y and z alike, so an uneven scale ends up uniform.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform transform, float end, float seconds) =>
        transform.DOScale(new Vector3(end), seconds);

    /// <summary>Tweens only the alpha of the target's colour.</summary>
    public static Tweener<float> DOFade(this IColorTarget target, float endAlpha, float seconds) =>
        Add(target, new Tweener<float>(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), endAlpha, seconds, Interpolate.Float)
        {
            Target = target,
        });

    /// <summary>
    /// Blends alpha along with the colour, so it competes with a DOFade running on the same target.
    /// </summary>
    public static Tweener<Color> DOColor(this IColorTarget target, Color end, float seconds) =>
        Add(target, new Tweener<Color>(() => target.Color, c => target.Color = c, end, seconds, Interpolate.Color)
        {
            Target = target,
        });

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DOKill(this Transform transform, bool complete = false) =>
        transform.IsAlive ? TweenRunner.Of(transform.World).Kill(transform, complete) : 0;

    /// <summary>
    /// Finds the runner the same way Add does, so a target that is not a live component is looked
    /// up in the current world.
    /// </summary>
    public static int DOKill(this IColorTarget target, bool complete = false) => RunnerOf(target).Kill(target, complete);

    /// <summary>
    /// Generic so that callers keep the concrete tweener type for their fluent calls.
    /// </summary>
    private static T Add<T>(object target, T tween) where T : Tween => RunnerOf(target).Add(tween);

    /// <summary>
    /// A live component uses its own world's runner, even when another world is current. Anything
    /// else falls back to the current one; a tween added there for a destroyed component ends on
    /// its first advance, without callbacks.
    /// </summary>
    private static TweenRunner RunnerOf(object target) =>
        target is Component { IsAlive: true } c ? TweenRunner.Of(c.World) : TweenRunner.Current;
}
