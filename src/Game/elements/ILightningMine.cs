namespace OrbitMage.Game;

/// <summary>What an attacking element (or a poison puddle) sets off when it touches a lightning mine.</summary>
public interface ILightningMine
{
    void ActiveMineLightning(float radius);
}
