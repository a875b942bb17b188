using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>The dressable parts of a figure: skin, body and shorts meshes, the heads to choose from, the head node.</summary>
public sealed class PlayerAttributeController : Component
{
    public MeshRenderer?[] UIPlayerSkin = [], UIPlayerBody = [], UIPlayerShorts = [];
    public GameObject?[] PlayerHeadArray = [];
    public Transform? PlayerHead;
    /// <summary>The football the figure holds, where it has one (the menu's model).</summary>
    public GameObject? UIFootball;

    /// <summary>Shows head <paramref name="index"/> alone; an index without a head hides them all.</summary>
    public void ShowHead(int index)
    {
        for (int i = 0; i < PlayerHeadArray.Length; i++) PlayerHeadArray[i]?.SetActive(i == index);
    }
}
