/*
 * Listens to the shooter's static events from Awake to OnDestroy, keeps the ball-control limit in
 * step with its slider and label, and turns ball contacts into sounds. The limit travels both
 * ways: the shooter's event moves the slider, and a slider value is written back to the shooter.
 * Both paths end in ShowLimit.
 */
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>The kick's tuning panel: the ball-control limit, and the net and wall hit sounds.</summary>
public sealed class ShootDebug : Component
{
    public Slider? _sliderVelocityZ, _sliderBallZ, _sliderBallX, _sliderBallControlLimit;
    public Text? _labelSpeedZ, _labelBallZ, _labelBallX, _labelBallControlLimit;

    // At creation: the shooter tells its limit once, before its first frame, which may come before this one's.
    protected override void Awake()
    {
        Shoot.EventChangeSpeedZ += OnChangeSpeedZ;
        Shoot.EventChangeBallZ += OnChangeBallZ;
        Shoot.EventChangeBallX += OnChangeBallX;
        Shoot.EventChangeBallLimit += OnChangeBallControlLimit;
        Shoot.EventOnCollisionEnter += OnBallContact;
    }

    protected override void Start()
    {
        _sliderBallZ?.SetValueWithoutNotify(0.5f);
        _sliderBallX?.SetValueWithoutNotify(0.5f);
    }

    protected override void OnDestroy()
    {
        // Static events outlive this panel, so a subscription left behind would still call it
        // after its destruction; each one made in Awake is undone here.
        Shoot.EventChangeSpeedZ -= OnChangeSpeedZ;
        Shoot.EventChangeBallZ -= OnChangeBallZ;
        Shoot.EventChangeBallX -= OnChangeBallX;
        Shoot.EventChangeBallLimit -= OnChangeBallControlLimit;
        Shoot.EventOnCollisionEnter -= OnBallContact;
    }

    public void OnChangeBallControlLimit(float val)
    {
        // Set without notifying, so that showing the shooter's limit does not come back as a
        // slider change and overwrite it. A limit of 7 puts the slider at 0.7.
        _sliderBallControlLimit?.SetValueWithoutNotify(val / 10f);
        ShowLimit();
    }

    public void OnChange_SliderBallControlLimit(float val)
    {
        // The cast drops the fraction, so the limit is a whole number: 0.79 becomes 7.9 and then
        // 7.
        if (Shoot.share is { } shooter) shooter._ballControlLimit = (int)(TuningValue.Unit(val) * 10f);
        ShowLimit();
    }

    void ShowLimit()
    {
        // Reads the limit back from the shooter rather than taking the slider's value, so the
        // label shows the whole number in force.
        if (_labelBallControlLimit is not null && Shoot.share is { } shooter) _labelBallControlLimit.text = TuningValue.Text(shooter._ballControlLimit);
    }

    public void OnBallContact(Collision contact)
    {
        var sounds = SoundManager.share;
        if (sounds is null) return;
        string tag = contact.gameObject.tag;
        // Contacts with other tags stay silent.
        if (tag == "Wall") sounds.playSoundSFX(SOUND_NAME.Ball_Hit_Player_Wall);
        else if (tag == "Net") sounds.playSoundSFX(SOUND_NAME.Ball_Hit_Net);
    }

    public void OnChangeSpeedZ(float val) { }
    public void OnChange_SlideSpeedZ(float val) { }
    public void OnChangeBallZ(float val) { }
    public void OnChange_SliderBallZ(float val) { }
    public void OnChangeBallX(float val) { }
    public void OnChange_SliderBallX(float val) { }
}
