namespace OrbitMage.Game;

/// <summary>The kind of an enemy; also the order of a wave's five kind counts.</summary>
public enum TypeOfWarrior
{
    Creep = 0,
    Ogre = 1,
    Mage = 2,
    Miner = 3,
    Demon = 4,
}
