/*
 * Adds three arrays and a spawner object to the JSON object the caller holds open. Each enemy,
 * fireball or trap found in the current world becomes one array element. A missing hero or spawner
 * doesn't stop the dump: the arrays are still written, and the spawner's two numbers fall back to
 * 0.
 */
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The enemies' part of an automation dump: every enemy, fireball and trap, and the spawner's count.</summary>
internal static class EnemyDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var world = World.Current;
        var hero = Hero.Singleton is { IsAlive: true } h ? h.Transform : null;
        w.WriteStartArray("enemies");
        foreach (var e in world.FindAll<Enemy>(includeInactive: true))
        {
            w.WriteStartObject();
            w.WriteString("kind", e.typeOfWarrior.ToString());
            w.WriteBoolean("boss", e.isBoss);
            w.WriteNumber("health", e.health);
            w.WriteBoolean("alive", e.alive);
            w.WriteVector("position", e.Transform.Position);
            // The null test comes first because hero is null too when no live hero exists; tested
            // the other way round, an enemy without a target would be written as "hero" instead of
            // "none".
            w.WriteString("target", e.target == null ? "none" : e.target == hero ? "hero" : "clone");
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("fireballs");
        foreach (var f in world.FindAll<FireBall>())
        {
            w.WriteStartObject();
            w.WriteVector("position", f.Transform.Position);
            w.WriteVector("aim", f.heroPos);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("traps");
        foreach (var t in world.FindAll<TrapDemon>())
        {
            w.WriteStartObject();
            w.WriteVector("position", t.Transform.Position);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        var spawner = SpawnEnemy.Singleton is { IsAlive: true } s ? s : null;
        w.WriteStartObject("spawner");
        w.WriteNumber("indexSO", spawner?.indexSO ?? 0);
        w.WriteNumber("amountDeadBoss", spawner?.amountDeadBoss ?? 0);
        w.WriteEndObject();
    }
}
