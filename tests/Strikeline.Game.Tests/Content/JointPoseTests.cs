using System.Numerics;
using System.Runtime.CompilerServices;
using Strikeline.Game.Content;

namespace Strikeline.Game.Tests.Content;

/// <summary>The one pose blend reads a pose as its fields: every field must be a point or a direction it knows of.</summary>
public class JointPoseTests
{
    [Fact]
    public void Each_pose_names_every_field_and_a_blend_moves_points_straight_and_turns_directions()
    {
        Assert.Equal(Unsafe.SizeOf<KeeperJoints>(), KeeperJoints.Directions.Length * Unsafe.SizeOf<Vector3>());
        Assert.Equal(Unsafe.SizeOf<KickerJoints>(), KickerJoints.Directions.Length * Unsafe.SizeOf<Vector3>());

        var stand = KeeperPose.Stand(1f, 0f);
        var dive = KeeperPose.Dive(0.8f, 0.9f, 1f, 1f);
        var half = JointPose.Blend(stand, dive, 0.5f);
        Assert.Equal(Vector3.Lerp(stand.hips, dive.hips, 0.5f), half.hips);
        Assert.Equal(Vector3.Lerp(stand.gloveR, dive.gloveR, 0.5f), half.gloveR);
        Assert.Equal(Vector3.Normalize(Vector3.Lerp(stand.up, dive.up, 0.5f)), half.up);
        Assert.Equal(Vector3.Normalize(Vector3.Lerp(stand.side, dive.side, 0.5f)), half.side);
        // Out of range clamps to the ends.
        Assert.Equal(dive.ankleL, JointPose.Blend(stand, dive, 3f).ankleL);
    }
}
