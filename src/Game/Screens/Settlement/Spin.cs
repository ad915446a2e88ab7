using Quillop.Platform.Scenes;

namespace Quillop.Screens.Settlement;

/// <summary>Turns its node steadily, as the light behind a won picture.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 10f;

    protected override void Update() => Transform.Rotation += DegreesPerSecond * World.Time.DeltaTime;
}
