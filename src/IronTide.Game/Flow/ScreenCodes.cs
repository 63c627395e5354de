namespace IronTide.Game.Flow;

/// <summary>The codes <see cref="UIManager.GameClick"/> takes: which screen or outcome a button or an event opens.</summary>
public static class ScreenCodes
{
    public const int Pause = 0;
    public const int Resume = 1;
    public const int Restart = 2;
    public const int NextLevel = 3;
    public const int LevelComplete = 4;
    public const int LevelFailed = 5;
    public const int TimesUp = 6;
    public const int Objective = 7;
    public const int MainMenu = 8;
}
