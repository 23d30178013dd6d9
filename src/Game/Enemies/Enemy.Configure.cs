using OrbitMage.Engine;

namespace OrbitMage.Game;

public partial class Enemy
{
    /// <summary>What the enemy template gives every enemy, in one step: its kind, its numbers, its coin, boss or not.</summary>
    internal readonly struct Settings
    {
        public required TypeOfWarrior TypeOfWarrior { get; init; }
        public required FloatingValue FloatingValue { get; init; }
        public required Template? GoldEffect { get; init; }
        public required bool IsBoss { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _typeOfWarrior = settings.TypeOfWarrior;
        _floatingValue = settings.FloatingValue;
        _goldEffect = settings.GoldEffect;
        _isBoss = settings.IsBoss;
    }

    /// <summary>
    /// Grows a fresh copy's health, damage and gold for the levels' loop, before it starts (its health bar reads the
    /// grown health). The first loop leaves the numbers untouched.
    /// </summary>
    internal void ScaleForLoop(int loop)
    {
        if (loop <= 1) return;
        float k = EnemyTuning.LoopScale(loop);
        _floatingValue.health *= k;
        _floatingValue.damage *= k;
        _floatingValue.gold *= k;
    }
}
