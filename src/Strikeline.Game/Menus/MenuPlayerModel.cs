using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The player shown in the menus: the kicker's figure with a ball at his feet, on an animator with the states
/// "Idle_WithFootball" and "Celebration" (whose clip slot "Celebrate" takes the chosen celebration), a body that
/// spins by drag and nothing it could touch. It poses on real time, so it moves over a paused level too.
/// </summary>
public static class MenuPlayerModel
{
    public const string Idle = "Idle_WithFootball";

    static AnimatorController? controller;

    /// <summary>The menu model's states; the celebration slot holds celebration 0 until a copy replaces it.</summary>
    public static AnimatorController Controller => controller ??= CreateController();

    static AnimatorController CreateController()
    {
        var c = new AnimatorController("MenuPlayer");
        c.AddState(Idle, new AnimationClip(Idle) { length = 2.6f, wrapMode = WrapMode.Loop });
        c.AddState(KickerController.Celebration, new AnimationClip(KickerController.CelebrateSlot) { length = 2f, wrapMode = WrapMode.Loop });
        return c;
    }

    /// <summary>Builds the model under <paramref name="parent"/>, dressed in the worn items' first looks, hidden.</summary>
    public static GameObject Build(Transform? parent)
    {
        int skin = Math.Clamp(GenericVariables.getcurrSkin(), 0, CustomizationLooks.SkinTones.Length - 1);
        var root = KickerFigure.BuildFigure(parent, "SelectedPlayer", KickerFigure.DefaultKit, skin);
        var animator = root.GetComponent<Animator>()!;
        animator.runtimeAnimatorController = Controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        root.GetComponent<KickerRig>()!.unscaledTime = true;

        var parts = root.GetComponent<PlayerAttributeController>()!;
        var ballMaterial = new Material("MenuPlayerBall") { mainTexture = CustomizationLooks.BallTextures[0] };
        var ball = Scenery.Visual("UIFootball", root.transform, SharedBall, ballMaterial, new Vector3(0.3f, 0.11f, 0.3f));
        ball.transform.rotation = Quaternion.Euler(15f, 30f, 0f);
        parts.UIFootball = ball;

        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        body.angularDrag = 0.6f;
        root.AddComponent<spinLogic>().enabled = false;
        root.SetActive(false);
        return root;
    }

    static Mesh? ball;
    static Mesh SharedBall => ball ??= Primitives.Sphere(0.11f, 16, 24);
}
