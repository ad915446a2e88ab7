using System.Numerics;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;

namespace Quillop.Screens.Motion;

/// <summary>A button that gives under the finger: it shrinks a little while pressed and springs back on release.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float Pressed = 0.92f;

    public float Seconds = 0.12f;

    public void OnPointerDown(PointerEventData data) => To(Pressed, Ease.OutQuad);

    public void OnPointerUp(PointerEventData data) => To(1f, Ease.OutBack);

    protected override void OnDisable()
    {
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
    }

    private void To(float scale, Ease ease)
    {
        Transform.DOKill();
        Transform.DOScale(scale, Seconds).SetEase(ease);
    }
}
