using System.Globalization;
using Strikewing.Engine.Scenes;
using Strikewing.Game.Scenes.Levels;

namespace Strikewing.Game.Scenes;

/// <summary>
/// The combat scenes "Level 1" to "Level 7" (7 is the sea map). Each replaces the hangar while a sortie is
/// flown, built in code by the level builder.
/// </summary>
public static class LevelScene
{
    public const string NameFormat = "Level {0}";
    public const int First = 1;
    public const int Last = 7;

    public static bool IsLevel(int sceneNo) => sceneNo is >= First and <= Last;

    public static string NameOf(int sceneNo) => string.Format(CultureInfo.InvariantCulture, NameFormat, sceneNo);

    internal static void RegisterAll()
    {
        for (int sceneNo = First; sceneNo <= Last; sceneNo++)
        {
            int number = sceneNo;
            SceneManager.Register(NameOf(number), _ => LevelSceneBuilder.Build(number));
        }
    }
}
