using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>One slot of the selection screen: child 0 holds its image, child 1 its change effect.</summary>
public sealed class IndexItem : Component
{
    internal int _indexItem;
    internal int _indexTypeOfElement;
    internal Image _image = null!;
    internal Sprite? _sprite;
    internal ParticleEffect? _effect;
    bool _linked;

    public int indexItem => _indexItem;
    public int indexTypeOfElement => _indexTypeOfElement;

    /// <summary>The empty-slot icon.</summary>
    public Sprite? sprite
    {
        get
        {
            Link();
            return _sprite;
        }
    }

    public Image image
    {
        get
        {
            Link();
            return _image;
        }
    }

    protected override void Start() => Link();

    // The screen may fill a slot before the slot's own first frame; link on first use.
    void Link()
    {
        if (_linked) return;
        _linked = true;
        _image = Transform.GetChild(0).SceneObject.Require<Image>();
        _sprite = _image.Sprite;
        _effect = Transform.GetChild(1).SceneObject.Require<ParticleEffect>();
    }

    public void ChangedSprite(int indexItem, int indexElement, Sprite? sprite)
    {
        Link();
        _indexItem = indexItem;
        _indexTypeOfElement = indexElement;
        _image.Sprite = sprite;
        _effect?.Play();
    }
}
