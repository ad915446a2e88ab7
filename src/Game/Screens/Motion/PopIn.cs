using System.Numerics;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;

namespace Quillop.Screens.Motion;

/// <summary>Each time its node is shown it grows from <see cref="From"/> to full size, after <see cref="Delay"/> seconds.</summary>
public sealed class PopIn : Component
{
    public float From = 0.6f;

    public float Seconds = 0.35f;

    public float Delay;

    protected override void OnEnable()
    {
        Transform.DOKill();
        Transform.LocalScale = new Vector3(From, From, 1f);
        Transform.DOScale(1f, Seconds).SetEase(Ease.OutBack).SetDelay(Delay);
    }
}
