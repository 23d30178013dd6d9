namespace OrbitMage.Game;

/// <summary>What an attacking element (or a poison puddle) sets off when it touches a lightning mine.</summary>
internal interface ILightningMine
{
    void ActiveMineLightning(float radius);
}
