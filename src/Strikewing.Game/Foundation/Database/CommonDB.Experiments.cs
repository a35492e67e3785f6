using System.Globalization;
using Strikewing.Game.Services;

namespace Strikewing.Game.Foundation.Database;

public static partial class CommonDB
{
    /// <summary>Whether the named experiment is switched on (false when it is missing or unreadable).</summary>
    public static bool ExperimentEnabled(string experimentName) =>
        Experiment(experimentName, ExperimentData.VALUES.Enabled, false);

    /// <summary>
    /// One field of the first experiment called <paramref name="experimentName"/>, read as
    /// <typeparamref name="T"/> (int, float, bool or text); <paramref name="defVal"/> when the
    /// experiment or the field is missing or the text does not parse.
    /// </summary>
    public static T Experiment<T>(string experimentName, ExperimentData.VALUES Value, T defVal)
        where T : IParsable<T>
    {
        ExperimentData? experiment = Array.Find(Experiments, e => e.Name == experimentName);
        string text = experiment?.Field(Value) ?? "";
        if (text.Length == 0)
        {
            OrvaneDebug.Log($"Unknown Experiment Value: {experimentName} {Value}, defValue Used Instead");
            return defVal;
        }
        if (T.TryParse(text, CultureInfo.InvariantCulture, out T? result))
            return result;
        OrvaneDebug.Log($"Unable To Parse Value: {experimentName} {Value}, defValue Used Instead");
        return defVal;
    }
}
