/*
 * Copies the level's scene links and starting numbers into the hero's fields, which has to happen
 * before Start, because AssignLinks there throws without a joystick or teleport point and sizes
 * the health bar and the four orbit slots from these values.
 */
using OrbitMage.Engine;

namespace OrbitMage.Game;

public sealed partial class Hero
{
    /// <summary>The level designer's settings for the hero, given in one step.</summary>
    internal readonly struct Settings
    {
        public required FloatingJoystick FloatingJoystick { get; init; }
        public required Transform TeleportHero { get; init; }
        /// <summary>Where elements out of the orbit wait, hidden.</summary>
        public required Transform ElementParent { get; init; }
        public required float Speed { get; init; }
        /// <summary>
        /// The bar's maximum keeps only the whole part: 99.5 here gives a bar of 99.
        /// </summary>
        public required float Health { get; init; }
        public required float CastTimer { get; init; }
        public required float RadiusElement { get; init; }
    }

    internal void Configure(in Settings settings)
    {
        _floatingJoystick = settings.FloatingJoystick;
        _teleportHero = settings.TeleportHero;
        _elementParent = settings.ElementParent;
        _speed = settings.Speed;
        _health = settings.Health;
        _castTimer = settings.CastTimer;
        _radiusElement = settings.RadiusElement;
    }
}
