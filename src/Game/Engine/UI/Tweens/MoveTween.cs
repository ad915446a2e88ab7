using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that moves a layout node's anchored position from one point to another.</summary>
public class MoveTween : NodeVectorTween
{
    public MoveTween()
        : this(ClassKey.GetType<MoveTween>())
    {
    }

    public MoveTween(string name)
        : base(name)
    {
    }

    public Vector3 StartPos => StartValue;

    public Vector3 StopPos => StopValue;

    protected override void Apply(RectTransform node, Vector3 value) => node.AnchoredPosition3D = value;
}
