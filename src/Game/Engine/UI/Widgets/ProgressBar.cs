/*
 * Stores progress only as the z scale of rtProgress and reads it back by dividing by W, so every
 * new fill starts from what the bar shows. UpdateProgress runs the Fill routine, which at each
 * step writes the scale, then places the effect marker and the milestones from it.
 * UpdateProgressWithoutEffect writes the scale and milestones at once and leaves the effect marker
 * where it is.
 */
using System.Collections;
using System.Numerics;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Widgets;

/// <summary>
/// A bar whose fill is its transform's z scale (<see cref="W"/> when full), four milestone markers
/// (the first always shown, the others from 25 %, 50 % and 75 %) and a marker that rides the fill's
/// end. <see cref="UpdateProgress"/> eases toward the amount, a tenth of the way every 0.02 s.
/// </summary>
public class ProgressBar : Component
{
    public const float StepSeconds = 0.02f;

#pragma warning disable IDE1006 // the layout's own field names
    public Transform? rtProgress;
    public GameObject?[] pointProgressEffect = new GameObject?[4];
    public GameObject? effect;
    public float W = 3.57f;
    public float orgin = 2.058f;
    public float originH = 3.178f;
    public bool isFill;
#pragma warning restore IDE1006

    private RoutineHandle? _fill;

    /// <summary>The fill from 0 to 1.</summary>
    public float GetCurrentProgress() => rtProgress is null || W == 0f ? 0f : rtProgress.LocalScale.Z / W;

    public void UpdateProgress(float amount)
    {
        // Two fills with different targets would both write the scale, so the running one is
        // stopped first.
        _fill?.Stop();
        _fill = this.StartRoutine(Fill(amount));
        ShowMarker(0, true);
    }

    public void UpdateProgressWithoutEffect(float amount)
    {
        if (rtProgress is not null)
        {
            rtProgress.LocalScale = rtProgress.LocalScale with { Z = W * amount };
        }
        ShowMarker(0, true);
        ShowMilestones(amount);
    }

    protected override void Start()
    {
        ShowMarker(0, true);
        if (effect is not null)
        {
            // The effect's placed position replaces the preset origin and becomes the point
            // MoveEffect counts from.
            orgin = effect.Transform.Position.X;
            originH = effect.Transform.Position.Y;
        }
    }

    private IEnumerator Fill(float amount)
    {
        isFill = true;
        while (rtProgress is not null)
        {
            // Each step closes a tenth of the remaining gap, so the bar slows as it nears the
            // amount: from 0 to 1 it reads 0.1, 0.19, 0.271. Lerp alone only creeps closer, hence
            // the 0.001 tolerance below, met after about 66 steps.
            var next = float.Lerp(GetCurrentProgress(), amount, 0.1f);
            rtProgress.LocalScale = rtProgress.LocalScale with { Z = W * next };
            MoveEffect();
            ShowMilestones(GetCurrentProgress());
            if (MathF.Abs(GetCurrentProgress() - amount) <= 0.001f)
            {
                break;
            }
            yield return new WaitForSeconds(StepSeconds);
        }
        MoveEffect();
        isFill = false;
    }

    private void MoveEffect()
    {
        if (effect is not null && rtProgress is not null)
        {
            // The z scale serves as the distance along x: with W at 3.57, a half-full bar puts the
            // effect 1.785 right of its origin.
            effect.Transform.Position = new Vector3(orgin + rtProgress.LocalScale.Z, originH, 0f);
        }
    }

    private void ShowMilestones(float progress)
    {
        ShowMarker(1, progress >= 0.25f);
        ShowMarker(2, progress >= 0.5f);
        ShowMarker(3, progress >= 0.75f);
    }

    private void ShowMarker(int index, bool shown)
    {
        if (index < pointProgressEffect.Length)
        {
            pointProgressEffect[index]?.SetActive(shown);
        }
    }
}
