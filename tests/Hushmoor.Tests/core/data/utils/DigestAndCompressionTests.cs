/*
 * Checks the hashing, signing and packing helpers from the outside. MD5 and HMAC results are
 * compared with published vectors, while GZip text is compared with its own input after packing
 * and unpacking. The failure tests fix which exception reaches the caller at each stage of
 * unpacking: Base64, GZip header, then the size limit. No test shares state with another.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Data;

public sealed class DigestAndCompressionTests
{
    // The test suite of RFC 1321, appendix A.5.
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D129A18044FE84F6E7F415F88991A92A")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    public void MD5_matches_the_published_digests_in_upper_case(string text, string digest)
        => Assert.Equal(digest, Encryption.CalculateMD5Hash(text));

    [Fact]
    public void MD5_hashes_each_character_outside_ascii_as_a_question_mark()
    {
        // One character becomes one question mark, so "é" must hash like "?" even though it takes
        // two bytes in UTF-8.
        Assert.Equal(Encryption.CalculateMD5Hash("?"), Encryption.CalculateMD5Hash("é"));
        // The emoji is two UTF-16 units and each is replaced separately, so "é" plus the emoji
        // gives three question marks.
        Assert.Equal(Encryption.CalculateMD5Hash("caf???"), Encryption.CalculateMD5Hash("café😀"));
    }

    // Test cases 1 and 2 of RFC 4231 (the others use key bytes above 127, which ASCII text cannot hold).
    [Theory]
    [InlineData("\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v", "Hi There", "b0344c61d8db38535ca8afceaf0bf12b881dc200c9833da726e9376c2e32cff7")]
    [InlineData("Jefe", "what do ya want for nothing?", "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    public void HMAC_matches_the_published_vectors_as_base64(string key, string data, string hexDigest)
    {
        var signature = Crypto.GetHMAC(key, data);

        // A 32-byte digest takes 44 Base64 characters, padding included.
        Assert.Equal(44, signature.Length);
        Assert.Equal(Convert.ToBase64String(Convert.FromHexString(hexDigest)), signature);
    }

    [Theory]
    [InlineData("a")]
    [InlineData("{}")]
    [InlineData("Zoë ate 北京 dumplings 😀 — \"quoted\"\n")]
    public void GZip_and_base64_round_trip_any_text(string text)
    {
        var packed = Compression.CompressStringGZip(text);

        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", packed);
        // 0x1f is the first byte of the GZip magic number, so this shows the bytes under the
        // Base64 really are GZip.
        Assert.Equal(0x1f, Convert.FromBase64String(packed)[0]);
        Assert.Equal(text, Compression.DecompressStringGZip(packed));
    }

    [Fact]
    public void Unpacking_text_that_is_not_base64_gzip_fails_to_the_caller()
    {
        Assert.Throws<FormatException>(() => Compression.DecompressStringGZip("not base64!"));
        // "plain" is valid Base64 here but has no GZip header, so it passes the first stage and
        // fails in the second.
        Assert.Throws<InvalidDataException>(() => Compression.DecompressStringGZip(Convert.ToBase64String("plain"u8.ToArray())));
    }

    [Fact]
    public void Packed_text_that_unpacks_past_the_limit_fails_instead_of_filling_memory()
    {
        // About 20 KB of packed zeros unpacks to 17 million characters.
        var bomb = Compression.CompressStringGZip(new string('0', Compression.MAX_UNPACKED_CHARS + 1));

        // The packed length gives no hint of the unpacked size, so a limit on the input alone
        // would let this text through.
        Assert.True(bomb.Length < 100_000);
        Assert.Throws<InvalidDataException>(() => Compression.DecompressStringGZip(bomb));
        Assert.Equal(1000, Compression.DecompressStringGZip(Compression.CompressStringGZip(new string('0', 1000))).Length);
    }
}
