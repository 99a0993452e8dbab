using CsCheck;

namespace Storyrig.Tests;

public class SaveTextTests
{
    [Theory]
    [InlineData(new byte[] { (byte)'o', 0xFF, (byte)'k' })]
    [InlineData(new byte[] { 0xC0, 0x80 })]
    [InlineData(new byte[] { (byte)'{', 0xE2, 0x82 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void Bytes_that_are_no_utf8_fail_instead_of_reading_as_replacement_characters(byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => SaveText.Decode(bytes));
        Assert.StartsWith("The text is not UTF-8", error.Message);
        Assert.False(SaveText.TryDecode(bytes, out _));
    }

    [Fact]
    public void A_byte_order_mark_is_dropped_and_other_text_kept_whole()
    {
        Assert.Equal("Gräfin ✓ 🜁", SaveText.Decode("\uFEFFGräfin ✓ 🜁"u8));
        Assert.Equal("Gräfin ✓ 🜁", SaveText.Decode("Gräfin ✓ 🜁"u8));
        Assert.Equal("", SaveText.Decode([]));
    }

    [Fact]
    public void The_check_and_the_decoding_agree_on_every_byte_sequence() =>
        Gen.Byte.Array[0, 16].Sample(bytes =>
        {
            string? decoded;
            try
            {
                decoded = SaveText.Decode(bytes);
            }
            catch (InvalidDataException)
            {
                decoded = null;
            }
            var valid = SaveText.TryDecode(bytes, out var text);
            return valid == decoded is not null && (!valid || text == decoded);
        }, iter: 5000);
}
