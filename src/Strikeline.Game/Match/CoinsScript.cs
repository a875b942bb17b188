using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>A bonus coin on the field: it spins, and the ball collects it once.</summary>
public class CoinsScript : Component
{
    protected override void Start()
    {
        // Three turns about its own z every 5 s, without a pause.
        var e = transform.localEulerAngles;
        transform.TweenLocalRotate(new Vector3(e.X, e.Y, e.Z + 1080f), 5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!gameObject.activeSelf || !other.gameObject.CompareTag("Ball")) return;
        GameConstants.BonusCoinsCount += 2;
        SoundManagerNew.Instance?.playSound("CoinSound");
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => transform.KillTweens();
}
