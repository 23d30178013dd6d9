using OrbitMage.Engine;

namespace OrbitMage.Desktop;

public sealed partial class AutoPlayer
{
    int _shopBudget = -1;
    bool _shopDone;
    bool _selectionEdited;
    int _pendingChange;

    /// <summary>The button a person would press now, or none (then it plays on).</summary>
    (Button button, string path)? PickButton(World world)
    {
        if (Pick(world, BotScreen.Restart) is { } restart) return restart;
        if (BotScreen.Shown(world, BotScreen.PausePanel)) return Pick(world, BotScreen.Resume);
        if (Pick(world, BotScreen.TutorialOk) is { } ok) return ok;
        if (BotScreen.Shown(world, BotScreen.Selection)) return PickOnSelection(world);
        _selectionEdited = false;
        if (BotScreen.Shown(world, BotScreen.ShopPanel)) return PickInShop(world);
        _shopBudget = -1;
        return null;
    }

    (Button, string)? PickOnSelection(World world)
    {
        if (!ReadyToPress) return Pick(world, BotScreen.SelectionStart);
        // Standing and casting takes the screen as it comes: no second thoughts about a slot.
        if (!_selectionEdited && !StandAndCast)
        {
            _selectionEdited = true;
            // Now and then a person changes their mind about a slot.
            var slots = BotScreen.ButtonsUnder(world, BotScreen.SelectionSlots, usableOnly: true);
            if (slots.Count > 0 && _rng.Value < 0.35f) return (slots[_rng.Range(0, slots.Count)], BotScreen.SelectionSlots);
        }
        if (BotScreen.Usable(world, BotScreen.SelectionStart)) return Pick(world, BotScreen.SelectionStart);
        var choices = BotScreen.ButtonsUnder(world, BotScreen.SelectionChoices, usableOnly: true);
        if (choices.Count > 0) return (PickChoice(choices), BotScreen.SelectionChoices);
        // Nothing usable yet (a transition): a person taps the start button anyway.
        return BotScreen.ShownButton(world, BotScreen.SelectionStart) is { } b ? (b, BotScreen.SelectionStart) : null;
    }

    /// <summary>Most often a kind cast least so far (so long runs try them all), otherwise any.</summary>
    Button PickChoice(List<Button> choices)
    {
        if (_rng.Value < 0.4f) return choices[_rng.Range(0, choices.Count)];
        Button? least = null;
        int fewest = int.MaxValue;
        foreach (var c in choices)
        {
            // A choice button is named after its kind's caption ("FIRE").
            var kind = OrbitMage.Game.ElementKinds.All.FirstOrDefault(k => k.Caption == c.SceneObject.Name);
            int n = kind != null ? Stats.Casts[(int)kind.Type] : 0;
            if (n < fewest) { fewest = n; least = c; }
        }
        return least ?? choices[0];
    }

    (Button, string)? PickInShop(World world)
    {
        // A visit's budget counts presses, not the frames spent waiting between them.
        if (!ReadyToPress) return Pick(world, BotScreen.ShopClose);
        if (_shopBudget < 0) _shopBudget = _rng.Range(1, 7);
        if (_shopBudget == 0) { _shopDone = true; return Pick(world, BotScreen.ShopClose); }
        _shopBudget--;
        float r = _rng.Value;
        if (r < 0.45f) return Pick(world, BotScreen.ShopDamage) ?? Pick(world, BotScreen.ShopClose);
        if (r < 0.88f)
        {
            // Cards that cannot be afforded are pressed too: a refused purchase must do nothing.
            var cards = BotScreen.ButtonsUnder(world, BotScreen.ShopCards, usableOnly: false);
            if (cards.Count > 0) return (cards[_rng.Range(0, cards.Count)], BotScreen.ShopCards);
        }
        if (r < 0.95f && Pick(world, BotScreen.ShopChange) is { } change)
        {
            _pendingChange = 3;
            return change;
        }
        return Pick(world, BotScreen.ShopClose);
    }

    /// <summary>The next press happens this frame (no finger still down, no pause between presses left).</summary>
    bool ReadyToPress => !_down && _uiWait == 0;

    static (Button, string)? Pick(World world, string path) =>
        BotScreen.ShownButton(world, path) is { } b ? (b, path) : null;
}
