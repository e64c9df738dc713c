/*
 * Measures popups in world rectangles once the running game has laid them out: what overlaps, what
 * is centred, how rows are spaced, and which skin the revive picture wears. A test starts a run,
 * opens its popup through the flow or from the template, and steps frames or builds a draw list so
 * that positions are current before they are read. The balance tests share AssertCentredPair,
 * which compares the coin and the drawn number with the middle of their block.
 */
using Engine;
using Game.Content.UI;
using Game.Content.UI.Ads;
using Game.Tests.Ads;
using Game.Tests.Popups;

namespace Game.Tests.Flow;

/// <summary>Layout rules of the popups that a player sees broken at a glance: overlaps and off-centre counts.</summary>
public sealed class PopupLayoutTests
{
    [Fact]
    public void The_revive_balance_sits_clear_of_the_level_title_with_its_coin_beside_the_number()
    {
        using var run = new ReviveRun(coins: 12345);
        var popup = run.Die();
        run.Run.StepSeconds(0.5f);

        var balance = popup.coinsBlock!.WorldRect();
        // World rectangles let a block inside the popup be compared with HUD elements that hang
        // under other parents.
        Assert.False(balance.Overlaps(run.Flow._lblLevel!.rectTransform.WorldRect()), "the balance lies over the level title");
        Assert.False(balance.Overlaps(((RectTransform)run.Flow._stageIndicators!.transform).WorldRect()), "the balance lies over the stage marks");
        Assert.False(balance.Overlaps(popup.headerTransform!.WorldRect()), "the balance lies over the header");
        AssertCentredPair(popup.coinsBlock);
    }

    [Fact]
    public void The_revive_balance_is_laid_out_in_the_frame_the_popup_opens_in()
    {
        using var run = new ReviveRun(coins: 110);
        var laidOut = Engine.Object.Instantiate(PopupReviveLayout.Template);
        var popup = laidOut.GetComponent<PopupReviveController>()!;
        // No frame is stepped after the instantiation, so the draw list alone has to put text and
        // coin in place. A step here would hide a layout that comes one frame late.
        run.Run.Host.BuildDrawList(new DrawList());

        Assert.Equal("110", popup.lblCoinsValue!.text);
        AssertCentredPair(popup.coinsBlock!);
        Engine.Object.Destroy(laidOut);
    }

    [Fact]
    public void The_revive_picture_wears_the_skin_of_the_level_being_played()
    {
        using var run = new ReviveRun();
        // Levels count from zero, so 1 is the second level. It is set before Instantiate because
        // the popup is read straight afterwards.
        DataManager.activeLevel = 1;
        var laidOut = Engine.Object.Instantiate(PopupReviveLayout.Template);
        var popup = laidOut.GetComponent<PopupReviveController>()!;

        var skin = DataManager.SkinFor(GameSettings.skinsDataList, 1);
        // Keeps the test meaningful: if both levels shared a skin, a popup that ignored the active
        // level would pass too.
        Assert.NotSame(DataManager.SkinFor(GameSettings.skinsDataList, 0), skin);
        Assert.Equal(skin.spritesIdle, popup.imageSpritesIdle);
        var skinFrames = skin.spritesArrive.Concat(skin.spritesIdle).Concat(skin.spritesJump).Concat(skin.spritesLongJump).ToHashSet();
        Assert.All(popup.imageSpritesHappy.Concat(popup.imageSpritesSad), f => Assert.Contains(f, skinFrames));
        Assert.Same(skin.spritesIdle[0], popup.image!.sprite);
        Engine.Object.Destroy(laidOut);
    }

    [Fact]
    public void The_shop_balance_is_centred_on_the_panel_however_many_digits_it_has()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        run.Flow.ShowPopupShop();
        run.Step();
        var shop = Engine.Object.FindFirstObjectByType<PopupShopController>()!;
        var balance = (RectTransform)shop.lblCoinsValue!.transform.parent!;

        foreach (var coins in new[] { 5, 12345 })
        {
            // The change is the difference from the current count, so the second pass adds 12340
            // to 5.
            DataManager.ChangeCoinsCountBy(coins - DataManager.coinsCount, "test", "setup", true);
            run.Step();
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.lblCoinsValue.text);
            AssertCentredPair(balance);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_settings_rows_close_up_over_hidden_ones_and_the_panel_ends_under_the_last(bool hidePrivacy, bool hideVibration)
    {
        using var run = new PopupRun();
        run.Flow.BtnSettingsPressed();
        run.Step();
        var popup = run.Top<PopupSettingsController>();
        popup.btnPrivacy!.SetActive(!hidePrivacy);
        popup.btnVibro!.SetActive(!hideVibration);
        run.Step();
        run.Host.BuildDrawList(new DrawList());

        var panel = (RectTransform)popup.btnMusicIcon!.transform.parent!.parent!;
        // World units per layout unit, so that the gap limits below hold at whatever scale the
        // canvas has.
        var scale = panel.WorldRect().width / panel.sizeDelta.x;
        var rows = new List<Rect>();
        for (var i = 0; i < panel.childCount; i++)
        {
            var child = panel.GetChild(i);
            // The close button is a button on the panel too, but not a row; it is left out by
            // name.
            if (child.gameObject.activeSelf && child.GetComponent<Button>() != null && child.name != "BtnClose")
            {
                rows.Add(((RectTransform)child).WorldRect());
            }
        }

        // Descending y puts the top row first, so rows[i - 1] lies above rows[i].
        rows.Sort((a, b) => b.y.CompareTo(a.y));
        Assert.Equal(8 - (hidePrivacy ? 1 : 0) - (hideVibration ? 1 : 0), rows.Count);
        for (var i = 1; i < rows.Count; i++)
        {
            // Rows follow one another at the row gap, or at two gaps and a separator between the groups.
            Assert.InRange(rows[i - 1].yMin - rows[i].yMax, 0f, 40f * scale);
        }

        Assert.InRange(rows[^1].yMin - panel.WorldRect().yMin, 0f, 100f * scale);
    }

    /// <summary>The coin's left edge and the number's last glyph lie as far from the block's middle on either side.</summary>
    private static void AssertCentredPair(RectTransform block)
    {
        var pair = block.GetComponent<IconLabelPair>()!;
        var label = pair.label!;
        var labelRect = label.rectTransform.WorldRect();
        var scale = labelRect.width / label.rectTransform.sizeDelta.x;
        var inkLeft = pair.icon!.WorldRect().xMin;
        // The label's rectangle may be wider than its text, so the number's right end is the left
        // edge plus the preferred width.
        var inkRight = labelRect.xMin + (label.preferredWidth * scale);
        var middle = block.WorldRect().center.x;
        // Equal to one decimal: with the middle at 100, a pair from 60 to 140 gives 40 and 40,
        // while 60 to 150 gives 40 and 50 and fails.
        Assert.Equal(middle - inkLeft, inkRight - middle, 1);
        // Equal margins would also fit a pair spread far apart, so the gap itself is limited.
        Assert.InRange(labelRect.xMin - pair.icon.WorldRect().xMax, 0f, 10f * scale);
    }
}
