namespace Shopfloor.Game.Level;

/// <summary>Where experience goes: the level bar, which sits above the floor and the port that earn it.</summary>
public interface ILevelBar
{
    void updateXp(int xp);

    void updateUi();
}
