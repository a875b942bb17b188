using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The header that survives scene loads and shows the coin total. It starts from the stored coins and then
/// follows every change the menu layer hears of, so it never shows a stale total.
/// </summary>
public sealed class HeaderMenuManager : Component
{
    public static HeaderMenuManager? instance { get => WorldSingle<HeaderMenuManager>.Value; set => WorldSingle<HeaderMenuManager>.Set(value); }

    public int Fireballs;
    public Text? Coins, FireBallsText;
    public string FirstStart = "";
    /// <summary>The coin pill that counts up to a new total; without one the text is written at once.</summary>
    public Content.CountUpText? counter;

    protected override void Awake()
    {
        if (!WorldSingle<HeaderMenuManager>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => ShowCoins(GameConstants.getCollectedCoins(), animate: false);

    /// <summary>Shows <paramref name="amount"/> as the coin total, counting up to it when asked.</summary>
    public void ShowCoins(int amount, bool animate = true)
    {
        if (counter is not null) counter.SetValue(amount, animate);
        else if (Coins is not null) Coins.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Kept for the level loop's coins summary, which calls it; the header has nothing to redraw.</summary>
    public void UpdateStarsOnGameover() { }

    /// <summary>The header shows no fireballs.</summary>
    public void UpdateFireballs() { }
}
