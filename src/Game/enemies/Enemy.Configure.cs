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
}
