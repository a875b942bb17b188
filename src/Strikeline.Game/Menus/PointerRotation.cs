using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>Lets an animation event turn the animator's "rotation" off.</summary>
public sealed class PointerRotation : Component
{
    public Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    public void RotationToFalse() => animator?.SetBool("rotation", false);
}
