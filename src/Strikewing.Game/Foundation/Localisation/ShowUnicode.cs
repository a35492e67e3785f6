using System.Globalization;
using System.Text;
using Strikewing.Engine;
using Strikewing.Engine.UI;

namespace Strikewing.Game.Foundation.Localisation;

/// <summary>
/// A debugging aid for translators: shows the code of every character typed into <see cref="Input"/>
/// ("0645 0646 "), to tell look-alike letters apart (Persian and Arabic yeh, keheh and kaf).
/// </summary>
public sealed class ShowUnicode : Component
{
    private readonly StringBuilder _codes = new();
    private string _shownFor = "";

    public TextInput? Input { get; set; }

    protected override void Update()
    {
        Label? label = GetComponent<Label>();
        if (label is null || Input is null)
            return;
        string typed = Input.Text;
        if (typed.Length == 0)
        {
            label.Text = "Please Enter";
            _shownFor = "";
            return;
        }
        if (typed == _shownFor)
            return;
        _codes.Clear();
        foreach (char character in typed)
            _codes.AppendFormat(CultureInfo.InvariantCulture, "{0:X4} ", (int)character);
        label.Text = _codes.ToString();
        _shownFor = typed;
    }
}
