using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tweens;

/// <summary>A package member that scales a layout node from one scale to another.</summary>
public class ScaleTween : NodeVectorTween
{
    public ScaleTween()
        : this(ClassKey.GetType<ScaleTween>())
    {
    }

    public ScaleTween(string name)
        : base(name)
    {
    }

    public Vector3 StartScale => StartValue;

    public Vector3 StopScale => StopValue;

    protected override void Apply(RectTransform node, Vector3 value) => node.LocalScale = value;
}
