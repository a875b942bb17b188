using System.Numerics;
using System.Runtime.InteropServices;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>A figure's pose: a struct of nothing but <see cref="Vector3"/> fields, each a joint's point or a direction.</summary>
public interface IJointPose
{
    /// <summary>For each field in declaration order, whether it is a direction (turned in a blend) rather than a point (moved straight).</summary>
    static abstract ReadOnlySpan<bool> Directions { get; }
}

/// <summary>The pose blend every figure uses.</summary>
public static class JointPose
{
    /// <summary>From pose <paramref name="a"/> at 0 to <paramref name="b"/> at 1: points in a straight line, directions kept unit length.</summary>
    public static T Blend<T>(in T a, in T b, float t) where T : unmanaged, IJointPose
    {
        t = Mathf.Clamp01(t);
        T result = default;
        var from = MemoryMarshal.Cast<T, Vector3>(MemoryMarshal.CreateReadOnlySpan(in a, 1));
        var to = MemoryMarshal.Cast<T, Vector3>(MemoryMarshal.CreateReadOnlySpan(in b, 1));
        var into = MemoryMarshal.Cast<T, Vector3>(MemoryMarshal.CreateSpan(ref result, 1));
        var directions = T.Directions;
        for (int i = 0; i < into.Length; i++)
        {
            var v = Vector3.Lerp(from[i], to[i], t);
            into[i] = directions[i] ? Vector3.Normalize(v) : v;
        }
        return result;
    }
}
