namespace Dojo.Gameplay.Stages;

/// <summary>What the balloon-wave routine sets on a balloon it creates.</summary>
public interface IBalloonPiece
{
    void setBalloonStartSpeed(float speed);

    void setBigTarget();

    void setLongWidth();
}
