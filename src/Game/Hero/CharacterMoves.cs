using System.Numerics;
using OrbitMage.Engine;

namespace OrbitMage.Game;

internal static class CharacterMoves
{
    /// <summary>Moves with a velocity in units per second of game time; the mover adds gravity.</summary>
    public static void SimpleMove(this CharacterMover mover, Vector3 velocity) =>
        mover.Move(velocity * mover.World.Time.Delta);
}
