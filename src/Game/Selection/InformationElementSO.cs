using OrbitMage.Engine;

namespace OrbitMage.Game;

/// <summary>A designer's description of one element type: which type, and its icon.</summary>
internal sealed class InformationElementSO
{
    internal TypeOfElement _typeOfElement;
    internal Sprite? _sprite;

    public InformationElementSO() { }

    public InformationElementSO(TypeOfElement typeOfElement, Sprite? sprite)
    {
        _typeOfElement = typeOfElement;
        _sprite = sprite;
    }

    public TypeOfElement typeOfElement => _typeOfElement;
    public Sprite? sprite => _sprite;

    public override string ToString() => $"element description of {_typeOfElement}";
}
