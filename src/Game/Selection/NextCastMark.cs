using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>Shows the tag of the slot whose element the hero casts next; an empty slot has nothing to cast, so no tag.</summary>
internal sealed class NextCastMark : Component
{
    internal readonly List<SceneObject> _tags = new();

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        int next = Hero.Singleton is { IsAlive: true } hero ? hero._indexElement : 0;
        for (int k = 0; k < _tags.Count; k++)
        {
            // A slot's button is usable while it holds an element (a click empties it).
            bool filled = _tags[k].Transform.Parent?.SceneObject.GetComponent<Button>() is not { Interactable: false };
            bool on = k == next && filled;
            if (_tags[k].ActiveSelf != on) _tags[k].SetActive(on);
        }
    }
}
