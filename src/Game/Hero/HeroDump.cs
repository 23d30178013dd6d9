/*
 * Writes the properties "hero" and "coins" into a JSON object that the caller must already have
 * opened, reading the hero's and coins' fields without changing them.
 */
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The hero and the coins in flight, for the automation dump.</summary>
internal static class HeroDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var hero = Hero.Singleton;
        // Catches both no hero at all and one that is no longer alive; "hero" is then an explicit
        // null, so the key is present either way.
        if (hero is not { IsAlive: true })
        {
            w.WriteNull("hero");
        }
        else
        {
            w.WriteStartObject("hero");
            w.WriteVector("position", hero.Transform.Position);
            w.WriteNumber("health", hero._health);
            // The slider is linked in the hero's Start; before that, this and "bar" fall back to
            // the current health.
            w.WriteNumber("maxHealth", hero._hpBar?.MaxValue ?? hero._health);
            // Trails "health" after a hit: 100 less 20 gives health 80 at once, while the bar
            // takes 0.5 s to slide there.
            w.WriteNumber("bar", hero._hpBar?.Value ?? hero._health);
            w.WriteBoolean("barRed", hero._hpBarColor);
            w.WriteBoolean("control", hero.control);
            w.WriteBoolean("cast", hero.cast);
            w.WriteBoolean("attackElement", hero.attackElement);
            w.WriteBoolean("earthElement", hero.earthElement);
            w.WriteBoolean("trapped", hero._trapDemon);
            w.WriteNumber("speed", hero._speed);
            w.WriteNumber("indexElement", hero._indexElement);
            w.WriteBoolean("running", hero._runAnimation);
            w.WriteEndObject();
        }

        w.WriteStartArray("coins");
        foreach (var coin in World.Current.FindAll<GoldMove>())
        {
            w.WriteStartObject();
            w.WriteNumber("gold", coin._gold);
            w.WriteNumber("count", coin.count);
            w.WriteVector("position", coin.Transform.Position);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
