/*
 * Writes four independent sections into the caller's open JSON object and answers GameDump's
 * questions about which screens are shown. The selection and camera sections become null when
 * their source is missing, while the tutorial section is an object in either case, with false and
 * "none" as its fallbacks.
 */
using System.Text.Json;
using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>The selection screen, the tutorial, the camera and the social layer, for the automation dump.</summary>
internal static class MetaDump
{
    /// <summary>
    /// The pattern rejects both a null singleton and one that is no longer alive, so callers have
    /// only null to check.
    /// </summary>
    static SelectOfElements? Selection => SelectOfElements.Singleton is { IsAlive: true } s ? s : null;
    static Tutorial? TutorialNow => Tutorial.Singleton is { IsAlive: true } t ? t : null;

    public static bool SelectionShown => Selection?.Shown ?? false;
    public static bool TutorialShown => TutorialNow?.Shown ?? false;

    public static void Write(Utf8JsonWriter w)
    {
        WriteSelection(w);
        WriteTutorial(w);
        WriteCamera(w);
        WriteSocial(w);
    }

    static void WriteSelection(Utf8JsonWriter w)
    {
        // Looked up once, so the null check below holds for the rest of the method.
        var s = Selection;
        if (s == null || s._indexItem.Count == 0)
        {
            w.WriteNull("selection");
            return;
        }
        w.WriteStartObject("selection");
        w.WriteBoolean("shown", s.Shown);
        w.WriteNumber("filled", s._amountSelectedElements);
        w.WriteStartArray("slots");
        foreach (var slot in s._indexItem)
        {
            // An empty slot is null, a filled one its element type by name.
            if (slot.Require<Button>().Interactable) w.WriteStringValue(((TypeOfElement)slot.indexTypeOfElement).ToString());
            else w.WriteNullValue();
        }
        w.WriteEndArray();
        w.WriteStartArray("types");
        // Types go out as enum numbers, unlike the slots above, which use names.
        foreach (var t in s.selectTypeOfElement) w.WriteNumberValue((int)t);
        w.WriteEndArray();
        w.WriteStartObject("choices");
        for (int i = 0; i < s._indexButton.Count; i++)
        {
            // Buttons and element descriptions are paired by index. A button past the end of the
            // descriptions is keyed by its own index: with 5 descriptions, the button at index 5
            // gets the key "5". Invariant culture keeps that key the same on every machine.
            var type = i < s._informationElementSO.Count ? s._informationElementSO[i].typeOfElement.ToString() : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            w.WriteBoolean(type, s._indexButton[i].Interactable);
        }
        w.WriteEndObject();
        w.WriteStartObject("start");
        w.WriteBoolean("interactable", s.StartButton.Interactable);
        w.WriteString("mode", s.buttonStartGame ? "wave" : "back");
        w.WriteString("label", s.StartLabel.Text);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static void WriteTutorial(Utf8JsonWriter w)
    {
        var t = TutorialNow;
        w.WriteStartObject("tutorial");
        w.WriteBoolean("done", Tutorial.EndTutorial);
        w.WriteBoolean("shown", t?.Shown ?? false);
        w.WriteBoolean("firstOk", t?._end ?? false);
        string panel = "none";
        // The panel is named only while the tutorial is shown; "level1" means shown with _level2
        // inactive.
        if (t is { Shown: true }) panel = t._level2.ActiveSelf ? "level2" : "level1";
        w.WriteString("panel", panel);
        w.WriteEndObject();
    }

    static void WriteCamera(Utf8JsonWriter w)
    {
        var rig = World.Current.Find<CameraMove>();
        if (rig == null)
        {
            w.WriteNull("camera");
            return;
        }
        var p = rig.Transform.Position;
        w.WriteStartObject("camera");
        w.WriteNumber("x", p.X);
        w.WriteNumber("y", p.Y);
        w.WriteNumber("z", p.Z);
        w.WriteEndObject();
    }

    static void WriteSocial(Utf8JsonWriter w)
    {
        var sdk = World.Current.Social;
        w.WriteStartObject("social");
        w.WriteBoolean("initialized", sdk.IsInitialized);
        w.WriteNumber("activations", sdk.Activations.Count);
        w.WriteEndObject();
    }
}
