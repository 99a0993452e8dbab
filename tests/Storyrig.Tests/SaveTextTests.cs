/*
 * Checks how bytes become text before any parsing. SaveText.Decode reports bad UTF-8 as
 * InvalidDataException, while the save and options decoders that take bytes must report the same
 * input as FormatException.
 */
namespace Storyrig.Tests;

public class SaveTextTests
{
    /// <summary>
    /// The rows are a byte that UTF-8 never uses, an overlong form of NUL, a three-byte sequence
    /// cut after two bytes, and an encoded surrogate (U+D800).
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'o', 0xFF, (byte)'k' })]
    [InlineData(new byte[] { 0xC0, 0x80 })]
    [InlineData(new byte[] { (byte)'{', 0xE2, 0x82 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void Bytes_that_are_no_utf8_fail_instead_of_reading_as_replacement_characters(byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => SaveText.Decode(bytes));
        Assert.StartsWith("The text is not UTF-8", error.Message);
        // The slot formats' file decoders refuse the same bytes as a decode failure.
        foreach (var format in new[] { SaveFormat.Binary, SaveFormat.Json, SaveFormat.Xml })
            Assert.Throws<FormatException>(() => SaveFormats.For(format).Decode((ReadOnlyMemory<byte>)bytes));
        Assert.Throws<FormatException>(() => OptionsData.Decode((ReadOnlyMemory<byte>)bytes));
    }

    [Fact]
    public void A_byte_order_mark_is_dropped_and_other_text_kept_whole()
    {
        // The mark arrives as the bytes EF BB BF and must not remain as a leading character, where
        // it would make the strings differ. The last symbol takes four bytes, so it also covers
        // text outside the basic plane.
        Assert.Equal("Gräfin ✓ 🜁", SaveText.Decode("\uFEFFGräfin ✓ 🜁"u8));
        Assert.Equal("Gräfin ✓ 🜁", SaveText.Decode("Gräfin ✓ 🜁"u8));
        Assert.Equal("", SaveText.Decode([]));
    }
}
