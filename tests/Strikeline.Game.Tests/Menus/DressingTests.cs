/*
 * Checks that choosing an item in the customization shop changes the right texture, head or
 * animation, first on the menu's player model and then on the kicker and ball of a level. Each
 * test builds a CustomizationRig before anything else, calls the shop's methods directly and reads
 * the result from the renderers, the head objects or the animator. Textures are compared by
 * reference, so a renderer has to hold the very object from the shop's array at that index.
 * Animator states are read only after some frames have run, because a change of clip or controller
 * shows in the state later than the call.
 */
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.State;
using static Strikeline.Game.Menus.CustomiazationMenuScript;
using static Strikeline.Game.Tests.Menus.CustomizationRig;

namespace Strikeline.Game.Tests.Menus;

/// <summary>Item textures on player models: heads per skin, first and second materials, and what the kicker wears in play.</summary>
public class DressingTests
{
    [Fact]
    public void Every_item_of_a_category_looks_different_and_every_skin_has_its_own_head()
    {
        // Turns each texture's pixels into Base64 text and adds it to a set, since a set of arrays
        // would compare references and find identical pictures different. Add returns false on the
        // first repeat, and the message then names the later of the two textures.
        static void Distinct(Texture2D?[] list)
        {
            var seen = new HashSet<string>();
            foreach (var t in list)
            {
                var px = t!.Pixels.ToArray();
                Assert.True(seen.Add(Convert.ToBase64String(System.Runtime.InteropServices.MemoryMarshal.AsBytes(px.AsSpan()).ToArray())), t.name + " looks like another item");
            }
        }
        using var rig = new CustomizationRig();
        Distinct(Shop.BodyTextures);
        Distinct(Shop.ShortTextures);
        Distinct(Shop.SkinTextures);
        Distinct(Shop.FootballTextures);
        Assert.Equal(8, Shop.animationClips.Distinct().Count());
        // Skins and heads share one index, so the two arrays must have the same length.
        Assert.Equal(Shop.SkinTextures.Length, ModelParts.PlayerHeadArray.Length);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 3)]
    [InlineData(3, 0)]
    public void ChangeSkin_leaves_exactly_the_head_of_the_skin_active(int before, int skin)
    {
        using var rig = new CustomizationRig();
        var model = Model;
        // Starts from another head than the one asked for, so the test also fails when the new
        // head shows but the old one stays: for (5, 3), head 5 must be off and head 3 on.
        ModelParts.ShowHead(before);
        Shop.ChangeSkin(model, skin);
        for (int i = 0; i < ModelParts.PlayerHeadArray.Length; i++)
            Assert.Equal(i == skin, ModelParts.PlayerHeadArray[i]!.activeSelf);
        Assert.All(ModelParts.UIPlayerSkin, r => Assert.Same(Shop.SkinTextures[skin], r!.material.mainTexture));
    }

    [Fact]
    public void The_multiplayer_skins_go_on_the_second_material_and_leave_the_first()
    {
        using var rig = new CustomizationRig();
        var model = Model;
        // The first materials' textures are taken before any change, to be compared with
        // materials[0] afterwards.
        var firsts = ModelParts.UIPlayerSkin.Select(r => r!.material.mainTexture).ToArray();
        Shop.ChangeSkinMultiPlayerGK(model, 2);
        for (int i = 0; i < ModelParts.UIPlayerSkin.Length; i++)
        {
            var mats = ModelParts.UIPlayerSkin[i]!.materials;
            Assert.Equal(2, mats.Length);
            Assert.Same(firsts[i], mats[0].mainTexture);
            Assert.Same(Shop.GKSkinTextures[2], mats[1].mainTexture);
        }
        // These renderers already carry two materials from the goalkeeper skin, so a length of 2
        // after this call shows that the second was replaced and no third was added.
        Shop.ChangeSkinMultiPlayer(model, 4);
        Assert.All(ModelParts.UIPlayerSkin, r =>
        {
            Assert.Equal(2, r!.materials.Length);
            Assert.Same(Shop.SkinTextures[4], r.materials[1].mainTexture);
        });
        Assert.True(ModelParts.PlayerHeadArray[4]!.activeSelf);
        Shop.ChangeMultiplayerGKBody(model, 1);
        Assert.Same(Shop.GKBodyTextures[1], BodyOn(model));
    }

    [Fact]
    public void A_celebration_preview_plays_it_without_the_ball_and_the_tabs_bring_the_ball_back()
    {
        using var rig = new CustomizationRig();
        rig.Open();
        var shop = Shop;
        shop.CelebrationSelected(5);
        var animator = Model.GetComponent<Animator>()!;
        Assert.Same(shop.animatorOverrideController, animator.runtimeAnimatorController);
        // The chosen clip is put into the override controller under the celebration slot, so the
        // animator's state keeps its name whichever celebration is previewed.
        Assert.Same(shop.animationClips[5], shop.animatorOverrideController![KickerController.CelebrateSlot]);
        rig.Host.Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(KickerController.Celebration));
        Assert.False(ModelParts.UIFootball!.activeSelf);
        Assert.Equal(shop.CelebrationPrices[5].ToString(), shop.priceText!.text);

        shop.onBodyPressed();
        rig.Host.Frames(2);
        Assert.Same(shop.animatorOverrideControllerOrginal, animator.runtimeAnimatorController);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(MenuPlayerModel.Idle));
        Assert.True(ModelParts.UIFootball.activeSelf);

        // Only the clip in the slot may change here. Two frames pass before the state is read, so
        // a celebration that started late would be caught.
        shop.ChangeCelebrationWithoutPlaying(2);
        rig.Host.Frames(2);
        Assert.Same(shop.animationClips[2], shop.animatorOverrideController[KickerController.CelebrateSlot]);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(MenuPlayerModel.Idle));
    }

    [Fact]
    public void Worn_items_dress_the_kicker_and_the_ball_in_play_shorts_included()
    {
        // The 9000 coins have to cover the body, shorts and skin bought below. Football 12 is not
        // bought in the test: its status and its selection are written straight to the stored
        // state.
        using var rig = new CustomizationRig(seed: () =>
        {
            GenericVariables.AddCoins(9000);
            GameConstants.SetLevelNumber(3);
            GenericVariables.setTotalLevelsPassed(3);
            GenericVariables.saveUnlockedFootballWithStatus(12, 2);
            GenericVariables.saveFootball(12);
        });
        var shop = Shop;
        Assert.True(shop.CustomizationBought(6, "body"));
        Assert.True(shop.CustomizationBought(9, "shorts"));
        Assert.True(shop.CustomizationBought(4, "skin"));
        // The worn shorts look the same on the menu model as in the shop's preview.
        shop.ApplyShortsTextures();
        Assert.Same(shop.ShortTextures[9], ModelParts.UIPlayerShorts[0]!.material.mainTexture);

        rig.Menus.EnterLevel();
        // The search takes in inactive children too, so the kicker's parts are found even while
        // they are hidden.
        var kicker = GamePlayManager.instance!.Player!.GetComponentInChildren<PlayerAttributeController>(true)!;
        Assert.All(kicker.UIPlayerBody, r => Assert.Same(shop.BodyTextures[6], r!.material.mainTexture));
        Assert.All(kicker.UIPlayerShorts, r => Assert.Same(shop.ShortTextures[9], r!.material.mainTexture));
        Assert.All(kicker.UIPlayerSkin, r => Assert.Same(shop.SkinTextures[4], r!.material.mainTexture));
        for (int i = 0; i < kicker.PlayerHeadArray.Length; i++) Assert.Equal(i == 4, kicker.PlayerHeadArray[i]!.activeSelf);
        Assert.Same(shop.FootballTextures[12], Strikeline.Game.Shot.Shoot.share!._ball!.GetComponentInChildren<MeshRenderer>()!.material.mainTexture);
    }
}
