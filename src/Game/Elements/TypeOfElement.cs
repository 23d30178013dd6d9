namespace OrbitMage.Game;

/// <summary>The elements; indexes the per-element arrays and is the damage kind an enemy receives.</summary>
public enum TypeOfElement
{
    Fire = 0,
    Ice = 1,
    Lightning = 2,
    Earth = 3,
    Clone = 4,
    Poison = 5,
    Totem = 6,
}
