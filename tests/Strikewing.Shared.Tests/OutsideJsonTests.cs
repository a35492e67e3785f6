/*
 * Pins down that OutsideJson.Parse rejects bad text with a JsonException while parsing, before any
 * string is read from the document, so a caller has one exception type to catch.
 */
using System.Text.Json;

namespace Strikewing.Shared.Tests;

public class OutsideJsonTests
{
    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, such as the one the JSON reader
    /// itself throws.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"\\ud800\"}")]
    [InlineData("{\"\\udc00\":1}")]
    [InlineData("[{\"Name\":\"a\",\"Value\":[\"x\",\"\\ud800y\"]}]")]
    [InlineData("\"\\udfff\"")]
    [InlineData("{\"a\":")]
    public void EveryMalformedTextIsAJsonError(string text) =>
        Assert.ThrowsAny<JsonException>(() => OutsideJson.Parse(text).Dispose());

    [Fact]
    public void ARawLoneSurrogateIsAJsonErrorToo() =>
        Assert.ThrowsAny<JsonException>(() => OutsideJson.Parse("{\"name\":\"a\ud800\"}").Dispose());

    [Fact]
    public void AnEscapedSurrogatePairReadsAsItsCharacter()
    {
        using JsonDocument document = OutsideJson.Parse("{\"name\":\"\\ud83d\\ude00\"}");
        Assert.Equal("\U0001F600", document.RootElement.GetProperty("name").GetString());
    }
}
