/*
 * Dresses player models with the catalogue's textures and plays celebrations on the menu's model.
 * The Change methods that take a player end in Put, which writes a texture to the renderers of one
 * body part. For the menu's own model, the Apply methods pass the stored worn item to PutOnModel,
 * while previews check the index first and then also refresh the tick and the price. Celebrations
 * work by swapping a clip into an override controller, so they need AnimatorReady first.
 * FillCatalogue supplies the lists; until it has run they are empty and Put leaves models as they
 * are.
 */
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using static Strikeline.Game.Menus.CustomiazationMenuScript;

namespace Strikeline.Game.Menus;

/// <summary>Puts the items' textures on player models and plays the celebrations on the menu's model.</summary>
public sealed partial class CustomizationScript
{
    /// <summary>
    /// Put checks an index against the list it is given, so a list may be shorter than the lock
    /// images that define the catalogue; the missing entries are logged and the model keeps its
    /// look.
    /// </summary>
    public Texture2D?[] SkinTextures = [], BodyTextures = [], ShortTextures = [], FootballTextures = [];
    /// <summary>Goalkeeper looks, by the caller's number.</summary>
    public Texture2D?[] GKSkinTextures = [], GKBodyTextures = [];
    /// <summary>One clip per celebration, for the slot "Celebrate".</summary>
    public AnimationClip?[] animationClips = [];
    public Animator? animator;
    /// <summary>
    /// Both are built over the same base controller. The first is left without overrides for the
    /// idle model, and the second has its celebration slot rewritten at each preview.
    /// </summary>
    public AnimatorOverrideController? animatorOverrideControllerOrginal, animatorOverrideController;

    /// <summary>The catalogue made in code: textures, pictures, clips and the prices of the data table.</summary>
    public void FillCatalogue()
    {
        BodyTextures = CustomizationLooks.KitTextures;
        ShortTextures = CustomizationLooks.ShortsTextures;
        SkinTextures = CustomizationLooks.SkinTextures;
        FootballTextures = CustomizationLooks.BallTextures;
        GKSkinTextures = KeeperKits.SkinTextures;
        GKBodyTextures = KeeperKits.GKClothes;
        animationClips = KickerController.Celebrations;
        BodySprites = CustomizationLooks.KitSprites;
        ShortsSprites = CustomizationLooks.ShortsSprites;
        FootballSprites = CustomizationLooks.BallSprites;
        // The prices come after the textures because each price list takes its length from the
        // texture or clip list set above. With 12 kit textures, Prices returns exactly 12 entries,
        // with the fallback price wherever the data has no good one.
        BodyPrices = CustomizationPriceTable.Prices(Prefix(Category.kit), BodyTextures.Length);
        ShortsPrices = CustomizationPriceTable.Prices(Prefix(Category.shorts), ShortTextures.Length);
        SkinPrices = CustomizationPriceTable.Prices(Prefix(Category.skin), SkinTextures.Length);
        FootballPrices = CustomizationPriceTable.Prices(Prefix(Category.football), FootballTextures.Length);
        CelebrationPrices = CustomizationPriceTable.Prices(Prefix(Category.celebration), animationClips.Length);
    }

    /// <summary>The menu's model (the menu layer's <c>SelectedPlayer</c>), made with its animator sets when there is none yet.</summary>
    public GameObject? MenuModel
    {
        get
        {
            var menu = MenuManager.InstanceOrNull;
            if (menu is null) return null;
            // Reading this property can build a model. It returns null only when there is no menu
            // manager, or when the build itself gives none.
            if (!menu.SelectedPlayer.Exists())
            {
                menu.SelectedPlayer = MenuPlayerModel.Build(menu.transform);
                // The override controllers belong to the model that is gone. Clearing them makes
                // AnimatorReady build new ones from the new model's animator.
                animatorOverrideControllerOrginal = animatorOverrideController = null;
            }
            return menu.SelectedPlayer;
        }
    }

    /// <summary>
    /// Goes through MenuModel, so it too may build the model as a side effect.
    /// </summary>
    PlayerAttributeController? ModelParts => MenuModel?.GetComponent<PlayerAttributeController>();

    /// <summary>
    /// Takes the model's animator and makes the two copies of its controller, "OrginalAnimator" and
    /// "CelebrationAnimator". Made at once with the model: the tabs use them from the first frame.
    /// </summary>
    public void PlayerAnimatorSetter()
    {
        var model = MenuModel;
        animator = model?.GetComponent<Animator>();
        var current = animator?.runtimeAnimatorController;
        if (current is null) return;
        // When the animator already runs one of our two copies, step back to the base controller
        // they share. Without this, each further call would wrap an override around an override,
        // and the normal set could carry over a celebration.
        if (current == animatorOverrideControllerOrginal || current == animatorOverrideController)
            current = animatorOverrideControllerOrginal!.runtimeAnimatorController;
        animatorOverrideControllerOrginal = new AnimatorOverrideController(current) { name = "OrginalAnimator" };
        animatorOverrideController = new AnimatorOverrideController(current) { name = "CelebrationAnimator" };
    }

    bool AnimatorReady()
    {
        // Sets up again when the animator is gone, when the copies were cleared, or when the menu
        // has a different model from the one the animator belongs to. The result is still false if
        // that model has no animator or no controller.
        if (!animator.Exists() || animatorOverrideController is null || animator!.gameObject != MenuModel) PlayerAnimatorSetter();
        return animator is not null && animatorOverrideController is not null;
    }

    // Any model ---------------------------------------------------------------------------------------------

    public void ChangeBody(GameObject player, int index) => Put(player, BodyTextures, index, "kit", Part.Body, second: false, heads: false);
    public void ChangeMultiplayerGKBody(GameObject player, int index) => Put(player, GKBodyTextures, index, "keeper kit", Part.Body, second: false, heads: false);
    public void ChangeShorts(GameObject player, int index) => Put(player, ShortTextures, index, "shorts", Part.Shorts, second: false, heads: false);
    public void ChangeSkin(GameObject player, int index) => Put(player, SkinTextures, index, "skin", Part.Skin, second: false, heads: true);
    public void ChangeSkinGK(GameObject player, int index) => Put(player, GKSkinTextures, index, "keeper skin", Part.Skin, second: false, heads: true);
    /// <summary>
    /// The multiplayer skin changes write to the second material, so the first keeps the texture it
    /// had.
    /// </summary>
    public void ChangeSkinMultiPlayer(GameObject player, int index) => Put(player, SkinTextures, index, "skin", Part.Skin, second: true, heads: true);
    public void ChangeSkinMultiPlayerGK(GameObject player, int index) => Put(player, GKSkinTextures, index, "keeper skin", Part.Skin, second: true, heads: true);

    enum Part { Skin, Body, Shorts }

    /// <summary>
    /// Shared end of the Change methods that take a player. It either finds both the parts and the
    /// texture or logs once and leaves the model untouched; no half-dressed state comes from a bad
    /// index.
    /// </summary>
    void Put(GameObject? player, Texture2D?[] list, int index, string what, Part part, bool second, bool heads)
    {
        // The search includes inactive children, so a model can be dressed while it is hidden.
        var parts = player?.GetComponentInChildren<PlayerAttributeController>(true);
        if (parts is null)
        {
            Log.WarningOnce("dress-model:" + player?.name, $"{player?.name ?? "A missing model"} has no dressable parts; it was not dressed.");
            return;
        }
        if (index < 0 || index >= list.Length || list[index] is null)
        {
            Log.WarningOnce("dress-tex:" + what + index, $"There is no {what} texture {index}; {player!.name} keeps its {what}.");
            return;
        }
        var texture = list[index]!;
        var renderers = part switch { Part.Skin => parts.UIPlayerSkin, Part.Body => parts.UIPlayerBody, _ => parts.UIPlayerShorts };
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r is null) continue;
            if (second) SecondMaterial(r).mainTexture = texture;
            else r.material.mainTexture = texture;
        }
        // The head is chosen by the same index as the skin texture, so the two lists must stay in
        // the same order.
        if (heads) parts.ShowHead(index);
        if (part == Part.Body) Log.Trace("Player Body Texture Applied : " + texture.name);
    }

    /// <summary>The renderer's second material; a renderer with one is given a copy of it as its second, drawn over the first.</summary>
    static Material SecondMaterial(MeshRenderer r)
    {
        var all = r.materials;
        if (all.Length > 1) return all[1];
        // The copy starts out looking like the first material until the caller sets its texture.
        // The material is then read back from the renderer, so the caller changes the one the
        // renderer holds.
        r.materials = [all[0], new Material(all[0])];
        return r.materials[1];
    }

    // The menu's model: worn items --------------------------------------------------------------------------

    public void ApplySkinTextures() => PutOnModel(Category.skin, Worn(Category.skin));
    public void ApplyBodyTextures() => PutOnModel(Category.kit, Worn(Category.kit));
    // The shorts come from their own list, as in every preview, so what is worn looks as it did in the shop.
    public void ApplyShortsTextures() => PutOnModel(Category.shorts, Worn(Category.shorts));
    public void ApplyFootballTextures() => PutOnModel(Category.football, Worn(Category.football));

    /// <summary>
    /// Does no catalogue check of its own, since a bad index is logged further down. Celebrations
    /// have no case here because they are animation, not texture.
    /// </summary>
    void PutOnModel(Category c, int index)
    {
        var model = MenuModel;
        if (model is null) return;
        switch (c)
        {
            case Category.skin: ChangeSkin(model, index); break;
            case Category.kit: ChangeBody(model, index); break;
            case Category.shorts: ChangeShorts(model, index); break;
            case Category.football:
                var ball = ModelParts?.UIFootball?.GetComponent<MeshRenderer>();
                if (ball is null) break;
                if (index >= 0 && index < FootballTextures.Length && FootballTextures[index] is { } t) ball.material.mainTexture = t;
                else Log.WarningOnce("dress-tex:football" + index, $"There is no football texture {index}; the model keeps its ball.");
                break;
        }
    }

    // The menu's model: previews ------------------------------------------------------------------------------

    public void ChangeSkin(int index) => PreviewOnModel(Category.skin, index);
    public void ChangeBody(int index) => PreviewOnModel(Category.kit, index);
    public void ChangeShorts(int index) => PreviewOnModel(Category.shorts, index);
    public void ChangeFootball(int index) => PreviewOnModel(Category.football, index);

    void PreviewOnModel(Category c, int index)
    {
        // The check comes first so that a bad index changes neither the model nor the ticks and
        // price.
        if (!InCatalogue(c, index, "preview")) return;
        PutOnModel(c, index);
        TicksAndPrice(c, index);
    }

    /// <summary>Only the tick of an owned item shows; the price text shows the item's price.</summary>
    void TicksAndPrice(Category c, int index)
    {
        // Hiding all ticks first means that previewing an item that is not owned leaves the
        // category without a tick, even though another item is still worn. An index past the price
        // list leaves the previous price text.
        HideAll(Ticks(c));
        if (Status(c, index) == 2) Show(Ticks(c), index, true);
        var prices = Prices(c);
        if (priceText is not null && index < prices.Length) priceText.text = prices[index].ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeCelebration(int index)
    {
        if (!InCatalogue(Category.celebration, index, "preview")) return;
        ModelParts?.UIFootball?.SetActive(false);
        Log.Trace("Player Celebration");
        if (AnimatorReady())
        {
            // The clip goes into the slot before the controller is handed to the animator and
            // played. Play is given time 0, so choosing the same celebration again starts it from
            // the beginning.
            animatorOverrideController![KickerController.CelebrateSlot] = Clip(index);
            Log.Trace("Player Celebration" + animatorOverrideController);
            animator!.runtimeAnimatorController = animatorOverrideController;
            animator.Play(KickerController.Celebration, -1, 0f);
            // The rig rereads after Play, when the new clip is already in place.
            animator.GetComponent<KickerRig>()?.RereadCelebration();
        }
        TicksAndPrice(Category.celebration, index);
    }

    /// <summary>The worn celebration is loaded for later while the model stands idle with the ball.</summary>
    public void ChangeCelebrationWithoutPlaying(int index)
    {
        if (!InCatalogue(Category.celebration, index, "preview")) return;
        ModelParts?.UIFootball?.SetActive(true);
        if (AnimatorReady())
        {
            // Same slot and controller as in ChangeCelebration, but Idle is played, so the clip
            // waits in the slot until the celebration state is entered.
            animatorOverrideController![KickerController.CelebrateSlot] = Clip(index);
            animator!.runtimeAnimatorController = animatorOverrideController;
            animator.Play(MenuPlayerModel.Idle, -1, 0f);
        }
        TicksAndPrice(Category.celebration, index);
    }

    /// <summary>
    /// Tests the upper bound only; callers have passed InCatalogue, which refuses negative indexes.
    /// The catalogue is counted by lock images, so a shorter clip list yields null here.
    /// </summary>
    AnimationClip? Clip(int index) => index < animationClips.Length ? animationClips[index] : null;

    /// <summary>The model's normal animation, with the ball.</summary>
    public void ApplyOrginalAnimator()
    {
        // The ball returns even when the animator is not ready, since ChangeCelebration hides it
        // before that same check.
        ModelParts?.UIFootball?.SetActive(true);
        if (!AnimatorReady()) return;
        animator!.runtimeAnimatorController = animatorOverrideControllerOrginal;
        animator.Play(MenuPlayerModel.Idle);
    }
}
