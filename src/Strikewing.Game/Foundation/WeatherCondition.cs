namespace Strikewing.Game.Foundation;

/// <summary>The weather a level scene is played in.</summary>
public enum WeatherCondition
{
    Sunny = 0,
    Rain = 1,
    Night = 2,
}
