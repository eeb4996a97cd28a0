/*
 * Checks the ciphers and digests that scripts and game code call, against fixed results and by
 * round trips. DES, AES, MD5 and the failure messages are exercised from Lua, XXTEA and RSA
 * straight from C#. The RSA test puts its settings in place before the engine starts, because
 * calls without a key take theirs from there.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Ostrel.Tests;

/// <summary>The DES, AES and RSA ciphertexts are openssl's.</summary>
public sealed class CipherTests
{
    /// <summary>
    /// Eight ASCII characters and two Chinese ones make 14 bytes in UTF-8, which padding fills up
    /// to 16: the 32 hex digits seen below.
    /// </summary>
    private const string Plain = "Lantern 灯笼";

    /// <summary>
    /// An empty text still gives one DES block of 8 bytes, all of it padding. The odd digit after
    /// the DES ciphertext and the part of the AES key beyond 32 characters do not change the
    /// result. The last argument of the AES calls chooses Base64 when true and hex when false.
    /// fails() looks for the part as plain text, not as a Lua pattern.
    /// </summary>
    [Fact]
    public void CiphersAndDigestsMatchOtherImplementations()
    {
        using TestGame game = new TestGame().Boot().Run($$"""
            local U, plain = Ostrel.Utils, "{{Plain}}"
            assert(U.md5("") == "d41d8cd98f00b204e9800998ecf8427e")
            assert(U.md5byte("abc") == "900150983cd24fb0d6963f7d28e17f72")
            assert(U.DES_Encrypt("") == "2B085C0E87F7C28C")
            assert(U.DES_Encrypt(plain, nil) == "2481BAB4637BC5495054269F14EBAAE8")
            assert(U.DES_Decrypt("2684DE6ECF005D08F9C3BFAFB91F27F3" .. "7", "12345678") == plain)
            assert(U.AesEncrypt(plain, "abc", false) == "45F6479BC40EB45D4ECF5411A7BA5D8F")
            assert(U.AesDecrypt("RfZHm8QOtF1Oz1QRp7pdjw==", "abc" .. ("0"):rep(29) .. "ignored", true) == plain)
            assert(U.GetAesKey():match("^" .. ("[0-9a-f]"):rep(32) .. "$"))

            local function fails(part, ...) local ok, problem = pcall(...) assert(not ok, part) assert(problem:find(part, 1, true), problem) end
            fails("8 characters", U.DES_Encrypt, plain, "short")
            fails("Aes密钥不能为空", U.AesEncrypt, plain, "", true)
            fails("ASCII", U.AesEncrypt, plain, "é", true)
            fails("md5file() fail, error:", U.md5file, "no such file")
            fails("rsaPublicKey", U.RSAEncrypt, plain)
            fails("RSADecrypt() fail, error:no RSA key", U.RSADecrypt, "00")
            fails("has no Modulus", U.RSAEncrypt, plain, "<RSAKeyValue><Exponent>AQAB</Exponent></RSAKeyValue>")
            fails("Exponent is not Base64", U.RSAEncrypt, plain, "<RSAKeyValue><Modulus>AQAB</Modulus><Exponent>*</Exponent></RSAKeyValue>")
            fails("has no InverseQ", U.RSADecrypt, "00", "<RSAKeyValue><Modulus>AQAB</Modulus><Exponent>AQAB</Exponent><D>AQAB</D><P>AQ==</P><Q>AQ==</Q><DP>AQ==</DP><DQ>AQ==</DQ></RSAKeyValue>")
            fails("not XML", U.RSAEncrypt, plain, "RSAKeyValue")
            """);
    }

    [Fact]
    public void XxteaMatchesThePublishedVectorAndFramesItsText()
    {
        using TestGame game = new TestGame().StartEngine();
        Assert.Equal([0x053704abu, 0x575d8c80u], XXTEA._Encrypt(new uint[2], new uint[4]));
        // Five characters become 12 bytes: two four-byte words for the text and a third that
        // frames it.
        Assert.Equal("61830f2ad10ea3546a9f4e47", Convert.ToHexStringLower(XXTEA.Encrypt("hello")));
        // The key counts only up to its sixteenth character.
        Assert.Equal(XXTEA.Encrypt("hello"), XXTEA.Encrypt("hello", "7b1e0a9c5f2d8e6b, and the rest is ignored"));
        byte[] wire = Convert.FromHexString("6e3cff4b67f75e4c6bd3c86e");
        Assert.Equal("hello", XXTEA.Decrypt(wire, "key"));
        // A wrong key, a length that is no whole number of words and an empty array each give an
        // empty text instead of an exception.
        Assert.Equal("", XXTEA.Decrypt(wire, "other"));
        Assert.Equal("", XXTEA.Decrypt(wire[..3], "key"));
        Assert.Equal("", XXTEA.Decrypt([]));
    }

    [Fact]
    public void TheDefaultRsaKeysComeFromTheSettings()
    {
        // A throwaway key, small enough to print.
        using var rsa = RSA.Create();
        rsa.ImportRSAPrivateKey(Convert.FromBase64String("""
            MIIBOwIBAAJBAK+xhvAE+uQXRDogv7/DuaiRwSLM2Ut+3iXvax9KZXCrZc7a5hHxmjTIIpRKFLTNCSSiEICrrH6hunk2wjredVECAwEAAQJAfV5ziGA1W39SuxvVWBRlLe
            lb5OZCBEIyaOVwDjL7MaqdVwQXh/bqL6HGV6M3zNvcu47UG3GzgzJkzLRsovnYAQIhAOEDYHuxappuacEirNeZ6R0yWFi/U2E+NwTRt+tFPKPRAiEAx+NuSu7dUK4lSPug
            S95U0WInvGVXZuLGqjUNEWTomYECIQCLrvj6UI0JCXoFN21s+lLImTRXA47TUzf8eeRe3UBjwQIhALVvk+pCXPLhz4gqlnqnKbgQ716LYkVKbOeMVftG6/aBAiAqEJuLG2
            ULSrr6+u2EU2WBCkRcImWYxmeiJDDMjeYcOQ==
            """), out _);
        string secret = rsa.ToXmlString(true), desKey = "12345678";
        // The added 1 keeps the split at five pieces: 503 characters make pieces of 101, where
        // pieces of 100 would leave a sixth. Each piece is encrypted by itself.
        string[] pieces = [.. secret.Chunk(secret.Length / 5 + 1).Select(piece => Utils.DES_Encrypt(new string(piece), desKey))];
        using TestGame game = new TestGame().File("ostrel.json", JsonSerializer.Serialize(new
        {
            desKey,
            rsaPublicKey = Utils.DES_Encrypt(rsa.ToXmlString(false), desKey),
            rsaPrivateKeyPieces = pieces,
        })).StartEngine();

        Assert.Equal(pieces[1..], (string[])[AndroidInterface.k2, IOSInterface.k3, PlayerPrefs.k4, SDKInterface.k5]);

        Assert.Equal(Plain, Utils.RSADecrypt(
            "9DA466BF7B06FD8C966382DEB6EC87CB8D631D30C44C9DB6F29D1A751F0B2B326388BC81E76B75618D8D283E7CD81254361C1FC8029573C401E5DC3799794733"));
        // Encrypts with the public key from the settings and decrypts with the private key passed
        // in, so the public setting is checked apart from the private one.
        Assert.Equal(Plain, Utils.RSADecrypt(Utils.RSAEncrypt(Plain), secret));
    }
}
