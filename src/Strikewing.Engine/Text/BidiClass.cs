namespace Strikewing.Engine.Text;

/// <summary>
/// The bidirectional character types the run splitter works with (a subset of Unicode's: explicit
/// embeddings and isolates are read as boundary neutrals, which is all the game's texts need).
/// </summary>
internal enum BidiClass : byte
{
    L,   // left-to-right letter
    R,   // right-to-left letter (Hebrew)
    AL,  // Arabic letter
    EN,  // European digit (includes the Persian digits ۰-۹)
    ES,  // European separator: plus and minus
    ET,  // European terminator: currency, percent, degree
    AN,  // Arabic digit (٠-٩) and Arabic number separators
    CS,  // common separator: comma, full stop, colon, slash
    NSM, // non-spacing mark: takes the type of what it sits on
    BN,  // boundary neutral: zero-width joiners and format controls
    B,   // paragraph separator
    S,   // segment separator (tab)
    WS,  // white space
    ON,  // other neutral: punctuation and symbols
}
