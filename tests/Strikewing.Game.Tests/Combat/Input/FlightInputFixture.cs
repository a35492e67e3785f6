using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Hosting;
using Strikewing.Engine.Platform;
using Strikewing.Game.Combat.Controls;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Combat.Controls;

/// <summary>
/// A headless engine at 1280×720 with the flight input object, plain control rows (straight curves unless
/// a test gives its own) and the game in the strike, so that steering is live.
/// </summary>
public abstract class FlightInputFixture : GameFixture
{
    /// <summary>Straight from (−1, −1) to (1, 1).</summary>
    protected const string StraightCurve = "2;-1;-1;1;1;1;1";

    protected readonly HeadlessHost Host = new();

    protected FlightInputFixture()
    {
        Screen.SetResolution(1280, 720, false);
        CommonDB.DefaultInputMethod = (int)INPUT_METHOD.Keyboard;
        CommonDB.Inputs =
        [
            Row(deadZone: 0f, sensitivity: 0.05f, smoothing: 1f, scale: 1f),
            Row(deadZone: 0f, sensitivity: 4f, smoothing: 1f, scale: 1f),
            Row(deadZone: 0.1f, sensitivity: 3f, smoothing: 1f, scale: 2f),
            Row(deadZone: 0f, sensitivity: 3f, smoothing: 1f, scale: 1f),
        ];
        InputControls.Axis = Vector2.Zero;
        InputControls.RollFast = 0f;
        InputControls.UserAccBrake = 0f;
        InputControls.Evading = static () => 0;
        InputControls.SpecialManouver = null;
        Accelerometer.CalibrateTime = 0f;
        Accelerometer.calibrationMatrix = Matrix4x4.Identity;
        FlightControls = new GameObject("InputControls").AddComponent<InputControls>();
        EnterStrike();
    }

    protected InputControls FlightControls { get; }

    protected static InputData Row(float deadZone, float sensitivity, float smoothing, float scale, string curve = StraightCurve, float fastRoll = 1f) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"row,{deadZone},{sensitivity},{smoothing},{scale},{fastRoll},{curve}"));

    /// <summary>A game manager (not started) and the strike game mode.</summary>
    protected static void EnterStrike()
    {
        var holder = new GameObject("GameManager");
        holder.SetActive(false);
        holder.AddComponent<GameManager>().Init();
        GameManager.GameMode = GameMODE.Strike;
    }

    protected void UseMethod(INPUT_METHOD method)
    {
        Strikewing.Game.Services.OrvaneAnalytics.SetTag(InputControls.InputMethodTag, (int)method);
        InputControls.Initialize();
    }
}
