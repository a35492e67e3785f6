/*
 * Matches the command line against one list pattern per command, leaves the text conversion to
 * DictionaryConverter and does the file reading and writing itself. The exit code tells a calling
 * build the outcome: 0 for done, 2 for unusable arguments, 1 for malformed text or a failed file
 * operation.
 */
using Strikewing.Game.Foundation.Localisation;

// Converts dictionaries between the translators' files (src/Strikewing.Game/Data/Dictionaries) and
// the five-line dictionary files the game server serves.
const string Usage = """
    usage:
      export DIR                          write Dic{lang}.txt of every built-in language into DIR
                                          (the server's build does this for its content folder)
      to-dic TRANSLATOR_FILE DIC_FILE     one translators' file to a dictionary file
      from-dic DIC_FILE LANG OUT_FILE     a dictionary file (for example one edited on the server)
                                          back to the translators' form of language LANG (fa, en, …)
    """;

try
{
    switch (args)
    {
        case ["export", string folder]:
            Directory.CreateDirectory(folder);
            // Driven by the enum, so a language added to EnumLangs is exported with no change
            // here.
            foreach (EnumLangs language in Enum.GetValues<EnumLangs>())
            {
                string path = Path.Combine(folder, DictionaryFile.FileName(language));
                File.WriteAllText(path, DictionaryConverter.BuiltInDictionaryFile(language));
                Console.WriteLine("wrote " + path);
            }
            return 0;
        case ["to-dic", string source, string target]:
            // The source is read and converted before the target is opened, so a FormatException
            // leaves an existing target untouched.
            File.WriteAllText(target, DictionaryConverter.ToDictionaryFile(File.ReadAllText(source)));
            return 0;
        case ["from-dic", string source, string code, string target]:
            // Enum.Parse alone would also accept a number such as "1", and would throw an
            // ArgumentException, not caught below, for an unknown name. The match is
            // case-sensitive: "fa" passes, "FA" returns 2.
            if (!Enum.GetNames<EnumLangs>().Contains(code))
            {
                Console.Error.WriteLine("unknown language: " + code);
                return 2;
            }
            File.WriteAllText(target, DictionaryConverter.ToTranslatorFile(File.ReadAllText(source), Enum.Parse<EnumLangs>(code)));
            return 0;
        // A known command with the wrong number of arguments also lands here, such as "export"
        // without DIR.
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}
