/*
 * Tests the screen on which four elements are chosen: its slots, its choice buttons, its start
 * button and the way they feed the hero's orbit. Clicks made through MetaRun return whether the
 * button took them, while direct calls to ButtonSelect and ButtonDelete get past a disabled button
 * to test the handlers themselves. Choices live in the slots until Start copies them to the orbit,
 * and the tests compare both sides. Later in a run the same screen is reached from the shop, where
 * Start leads back to it.
 */
using OrbitMage.Engine;
using static OrbitMage.Game.Tests.MetaRun;

namespace OrbitMage.Game.Tests;

[Collection("World")]
public sealed class SelectionTests
{
    [Theory]
    [InlineData(true, true, 0.5f)]
    [InlineData(false, false, 1f)]
    public void Shows_at_half_speed_at_the_start_only_once_the_tutorial_is_finished(bool finished, bool shown, float scale)
    {
        if (finished) BootFinished();
        else GameRun.Boot();
        Assert.Equal(shown, Selection.Shown);
        Assert.Equal(scale, World.Current.Time.TimeScale);
        // The buttons are gathered even in the case where the screen stays hidden, one for each
        // kind of element.
        Assert.Equal(ElementKinds.Count, Selection._indexButton.Count);
        Assert.False(Selection.StartButton.Interactable);
        Assert.Equal(SelectionBuilder.StartCaption, Selection.StartLabel.Text);
    }

    [Fact]
    public void Choices_fill_the_first_empty_slot_and_the_start_button_waits_for_four()
    {
        BootFinished();
        ChooseAll(TypeOfElement.Totem, TypeOfElement.Ice, TypeOfElement.Poison);
        Assert.False(ChoiceUsable(TypeOfElement.Totem));
        Assert.False(Choose(TypeOfElement.Totem));
        // The fourth entry reads Fire though it was never chosen. The array alone can't tell an
        // empty slot from a filled one; the count and the start button do that.
        Assert.Equal([TypeOfElement.Totem, TypeOfElement.Ice, TypeOfElement.Poison, TypeOfElement.Fire], Selection.selectTypeOfElement);
        Assert.False(Selection.StartButton.Interactable);
        Assert.False(Start());
        Assert.True(Selection.Shown);

        Assert.True(Choose(TypeOfElement.Earth));
        Assert.True(Selection.StartButton.Interactable);
        Assert.Equal(TypeOfElement.Earth, Selection.selectTypeOfElement[3]);
        var icon = World.Current.Assets.Load<Sprite>(ElementIcons.PathOf(TypeOfElement.Earth));
        // Same instance, not just an equal picture: this relies on Load handing out one sprite per
        // path.
        Assert.Same(icon, Selection._indexItem[3].image.Sprite);
        // A fifth choice changes nothing.
        Selection.ButtonSelect((int)TypeOfElement.Lightning);
        // The handler was called with the slots full. Lightning must stay free and the count at 4,
        // or the choice would be lost without a slot.
        Assert.True(ChoiceUsable(TypeOfElement.Lightning));
        Assert.Equal(4, Selection._amountSelectedElements);
    }

    [Fact]
    public void Emptying_a_slot_gives_the_choice_back_and_the_next_choice_lands_there()
    {
        BootFinished();
        ChooseAll(Four);
        var slot = Selection._indexItem[1];
        // The slot keeps its empty look in its own sprite field, and emptying puts that back on
        // the image.
        var emptyIcon = slot.sprite;
        Assert.True(Empty(1));
        Assert.True(ChoiceUsable(TypeOfElement.Ice));
        Assert.Same(emptyIcon, slot.image.Sprite);
        Assert.True(slot.GetComponentInChildren<ParticleEffect>()!.IsPlaying);
        Assert.False(Selection.StartButton.Interactable);
        // A slot that is already empty refuses the click.
        Assert.False(Empty(1));

        // The gap is at index 1, between Fire and Earth, so Lightning goes there and the other
        // three keep their places.
        Assert.True(Choose(TypeOfElement.Lightning));
        Assert.Equal([TypeOfElement.Fire, TypeOfElement.Lightning, TypeOfElement.Earth, TypeOfElement.Clone], Selection.selectTypeOfElement);
        Assert.True(Selection.StartButton.Interactable);
    }

    [Fact]
    public void A_chosen_element_looks_greyed_out_until_its_slot_is_emptied()
    {
        BootFinished();
        // Child 0 of a choice button is its icon. The effective colour is read because the greying
        // may come from the button and not from the image's own colour.
        static Color Icon(TypeOfElement t) => Selection._indexButton[(int)t].Transform.GetChild(0).SceneObject.Require<Image>().EffectiveColor;
        var untouched = Icon(TypeOfElement.Ice);
        Assert.True(Choose(TypeOfElement.Ice));
        // Measured against the untouched icon: if that has alpha 1, the taken one must be below
        // 0.75.
        Assert.True(Icon(TypeOfElement.Ice).A < untouched.A * 0.75f, "a taken element must look unusable");
        // Ice was the only choice, so it sits in slot 0.
        Assert.True(Empty(0));
        Assert.Equal(untouched, Icon(TypeOfElement.Ice));
    }

    [Theory]
    [InlineData("HUD/LevelLabel")]
    [InlineData("HUD/CoinLabel")]
    [InlineData(HudBuilder.PauseButton)]
    public void The_screen_leaves_the_hud_bar_above_it_clear(string hudPath)
    {
        BootFinished();
        var frame = GameRun.Find(SelectionBuilder.Screen + "/Frame").Require<UiRect>().ScreenRect;
        var hud = GameRun.Find(hudPath).Require<UiRect>().ScreenRect;
        // Two rectangles overlap when their spans cross on both axes. The comparisons are strict,
        // so edges that just touch pass: a frame ending at 100 and a label starting at 100 do not
        // overlap.
        bool overlap = frame.X < hud.X + hud.Width && hud.X < frame.X + frame.Width &&
                       frame.Y < hud.Y + hud.Height && hud.Y < frame.Y + frame.Height;
        Assert.False(overlap, $"{hudPath} at {hud} draws over the selection frame at {frame}");
    }

    [Fact]
    public void An_empty_slot_pressed_in_code_does_not_lose_a_filled_one()
    {
        BootFinished();
        ChooseAll(TypeOfElement.Fire, TypeOfElement.Ice);
        // Slot 3 is empty, as two choices fill slots 0 and 1. Deleting it must not lower the count
        // or free a choice that is still in use.
        Selection.ButtonDelete(3);
        Assert.Equal(2, Selection._amountSelectedElements);
        Assert.False(ChoiceUsable(TypeOfElement.Fire));
    }

    [Fact]
    public void An_inactive_second_row_adds_no_choices()
    {
        // Booted by hand, because the row has to be switched off after the scene is loaded and
        // before the first frame runs. EndTutorial is static, so it is set after the reset.
        var world = GameSetup.ResetStatics();
        world.Log.Echo = false;
        Tutorial.EndTutorial = true;
        GameSetup.Install(world);
        UIManager.Level = 1;
        world.Scenes.LoadNow(LevelScene.Index);
        world.Ui.Find(SelectionBuilder.Row2)!.SetActive(false);
        GameRun.Frames(2);
        Assert.Equal(4, Selection._indexButton.Count);
        // The list holds the first row alone, in order, so index 3 is that row's fourth child.
        Assert.Equal(Selection._parentButtonElements.GetChild(0).GetChild(3).SceneObject.Require<Button>(), Selection._indexButton[3]);
    }

    [Fact]
    public void The_start_button_builds_the_orbit_starts_the_wave_and_hides_the_screen()
    {
        BootFinished();
        // Clone comes first although it stands in the second row, so an orbit built in screen
        // order would fail.
        ChooseAll(TypeOfElement.Clone, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth);
        Assert.True(Start());
        var hero = Hero.Singleton!;
        Assert.Equal([TypeOfElement.Clone, TypeOfElement.Fire, TypeOfElement.Ice, TypeOfElement.Earth],
            hero._elements.Select(e => e._typeOfElement));
        Assert.False(Selection.Shown);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        // Long enough for the countdown that Start sets off: the hero can be steered and enemies
        // are there.
        Seconds(3.2f);
        Assert.True(hero.control);
        Assert.NotEmpty(World.Current.FindAll<Enemy>());
    }

    [Fact]
    public void After_a_change_of_elements_the_start_button_reads_back_and_returns_to_the_shop()
    {
        BootFinished();
        ChooseAll(Four);
        Assert.True(Start());
        var ui = GameRun.Ui;
        UIManager.Coin = 1000f;
        GameRun.EndRound();
        var shop = UpgradeElements.Singleton!;
        // Opens the shop without walking the hero into the zone, so the open flag has to be set by
        // hand as well.
        shop.MagicShop();
        shop.isMagicShopOpen = true;
        Assert.True(GameRun.Click(ShopPanelBuilder.ChangePath));
        Assert.True(Selection.Shown);
        Assert.False(shop._openParent.ActiveSelf);
        Assert.Equal(SelectOfElements.BackLabel, Selection.StartLabel.Text);
        // The slots kept the old choice; swap the first two.
        Assert.True(Empty(0));
        Assert.True(Empty(1));
        // Ice fills slot 0 and Fire slot 1, the reverse of Four, which shows that the orbit was
        // built anew.
        ChooseAll(TypeOfElement.Ice, TypeOfElement.Fire);
        Assert.True(Start());
        Assert.True(shop._openParent.ActiveSelf);
        Assert.False(Selection.Shown);
        Assert.Equal([TypeOfElement.Ice, TypeOfElement.Fire], Hero.Singleton!._elements.Take(2).Select(e => e._typeOfElement));
        // The countdown is still on, so coming back to the shop did not start the wave.
        Assert.True(ui.endRound);
    }

    [Fact]
    public void The_countdown_ending_hides_the_screen_and_keeps_slots_and_orbit()
    {
        BootFinished();
        ChooseAll(Four);
        Assert.True(Start());
        UIManager.Coin = 1000f;
        GameRun.EndRound();
        var shop = UpgradeElements.Singleton!;
        shop.MagicShop();
        shop.isMagicShopOpen = true;
        Assert.True(GameRun.Click(ShopPanelBuilder.ChangePath));
        // Earth leaves slot 2, but Start is not pressed afterwards. The slots therefore count 3
        // while the hero still carries Earth in his orbit.
        Assert.True(Empty(2));
        GameRun.UntilCountdownEnds();
        Assert.False(Selection.Shown);
        Assert.Equal(1f, World.Current.Time.TimeScale);
        Assert.Equal(3, Selection._amountSelectedElements);
        Assert.Equal(TypeOfElement.Earth, Hero.Singleton!._elements[2]._typeOfElement);
    }

    [Fact]
    public void The_screen_marks_the_slot_that_casts_next_not_always_the_first()
    {
        MetaRun.BootFinished();
        // ActiveInHierarchy also needs the parents to be active, so a marker on a hidden screen
        // reads false.
        static bool[] Tags() => Enumerable.Range(0, 4)
            .Select(k => World.Current.Ui.Find(SelectionBuilder.SlotPath(k) + "/Next")!.ActiveInHierarchy).ToArray();
        // Nothing chosen yet: an empty slot casts nothing, so no slot is tagged.
        Assert.Equal([false, false, false, false], Tags());

        // Two casts into the wave, then a change of elements shows the screen again.
        HeroRun.Hero._indexElement = 2;
        // The frame between off and on lets the screen notice that it was closed, so it sets
        // itself up again when shown.
        MetaRun.Selection.all = false;
        GameRun.Frames(1);
        MetaRun.Selection.all = true;
        GameRun.Frames(1);
        // Four choices fill slots 0 to 3, so slot 2, which casts next, is no longer empty and may
        // carry the tag.
        foreach (var choice in new[] { "Row1/FIRE", "Row1/ICE", "Row1/LIGHTNING", "Row1/EARTH" })
            Assert.True(GameRun.Click("Selection/Screen/Choices/" + choice));
        GameRun.Frames(1);
        Assert.Equal([false, false, true, false], Tags());
        Assert.DoesNotContain(World.Current.Ui.VisibleLabels(), l => l.Text.Contains("cast in this order"));
    }
}
