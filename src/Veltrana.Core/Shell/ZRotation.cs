using System.Numerics;
using Veltrana.Platform;

namespace Veltrana.Shell;

#pragma warning disable CA1051 // The field is the behaviour's own state, named as the scene knows it.

/// <summary>Turns its node about the z axis at 100 degrees a second, clockwise, while the node is shown.</summary>
public sealed class ZRotation : AppBehaviour
{
    public Vector3 angle;

    protected internal override void Start() => angle = Host!.Rotation;

    protected internal override void Tick(float elapsed)
    {
        angle.Z -= 100 * elapsed;
        Host!.Rotation = angle;
    }

    public override bool IsAnimating => true;
}
