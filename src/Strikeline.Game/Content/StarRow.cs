/*
 * Shows a rating by recolouring and scaling the images in its array, and remembers the last count
 * so that a later, higher one animates just the stars gained.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Three star images; lit stars are gold and pop in one after another.</summary>
public sealed class StarRow : Component
{
    public readonly Image[] stars = new Image[3];
    public int lit { get; private set; }

    public void Set(int count, bool animate = true)
    {
        count = Math.Clamp(count, 0, 3);
        for (int i = 0; i < 3; i++)
        {
            var s = stars[i];
            if (s is null) continue;
            bool on = i < count;
            s.color = on ? GameUi.Gold : GameUi.StarOff;
            // A pop still running or waiting would otherwise overwrite the scale set below.
            s.transform.KillTweens();
            if (on && animate && i >= lit)
            {
                s.transform.localScale = Vector3.Zero;
                // Delays count from the first newly lit star: going from 1 to 3, star 1 waits 0.15
                // s and star 2 0.37 s.
                s.transform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.15f + 0.22f * (i - lit)).SetUpdate(true);
            }
            else s.transform.localScale = Vector3.One;
        }
        lit = count;
    }
}
