using Strikewing.Engine.Text;

namespace Strikewing.Engine.Tests.Text;

/// <summary>Text tests need real fonts; on a machine without them they skip and say what to install.</summary>
internal static class FontRequirement
{
    public static FontFile Require(string language)
    {
        var file = FontLocator.ForLanguage(language);
        Skip.If(file == null, $"no font for '{language}' installed (Debian: apt-get install fontconfig fonts-dejavu-core fonts-noto-cjk)");
        return file!;
    }
}
