/*
 * Sets the spinner's angle from unscaled time on each update, so slowing game time doesn't slow
 * it.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>Turns a loading spinner.</summary>
public sealed class Spin : Component
{
    public float degreesPerSecond = -300f;

    protected override void Update() =>
        transform.localRotation = Quaternion.Euler(0f, 0f, Time.unscaledTime * degreesPerSecond % 360f);
}
