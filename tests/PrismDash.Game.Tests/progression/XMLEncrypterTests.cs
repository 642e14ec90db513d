/*
 * Checks the XML encrypter at two levels: the static cipher on plain strings, and the component
 * that rewrites an asset as a file. Tool builds such a component around an XML string and a
 * temporary directory, then EncryptXML or DecryptXML writes Levels.xml there for the test to
 * parse. The key is a static field, so it must be set before any call that uses the cipher.
 */
using System.Security.Cryptography;
using System.Xml;
using PrismDash.Engine;
using PrismDash.Engine.Tests.Support;
using PrismDash.Game.Progression;
using Xunit;

namespace PrismDash.Game.Tests.Progression;

/// <summary>The XML asset encrypter: the cipher against known answers, encrypting and decrypting assets, and what it leaves alone.</summary>
public class XMLEncrypterTests
{
    /// <summary>
    /// 32 ASCII characters make 32 bytes in UTF-8, the length an AES-256 key must have.
    /// </summary>
    const string Key = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Two elements, because a root with fewer is not encrypted. They are spelt as InnerXml prints
    /// them, with a space before the slash, since the tests compare strings.
    /// </summary>
    const string Body = "<Level id=\"1\" /><Level id=\"2\" />";

    /// <summary>
    /// The asset's name becomes the file name, Levels.xml. The path is given with its trailing
    /// slash.
    /// </summary>
    static XMLEncrypter Tool(string xml, string dir)
    {
        XMLEncrypter.key = Key;
        var tool = new SceneObject("Encrypter").AddComponent<XMLEncrypter>();
        tool.xmlFile = new TextAsset("Levels", xml);
        tool.xmlFilesPath = dir + "/";
        return tool;
    }

    // known answers from an independent AES-256-ECB implementation with PKCS#7 padding
    [Theory]
    [InlineData("PrismDash", "3NJ6YarFxGweZoA8zJ0HaQ==")]
    [InlineData("<Level id=\"1\"/><Level id=\"2\"/>", "hExFOwCiqVC+Lf8UtJ9V99iMXfUtVr708iJfbpSYy/A=")]
    public void The_cipher_is_aes_256_ecb_with_pkcs7_padding_keyed_by_the_utf8_key(string plain, string base64)
    {
        using var host = TestHosts.Headless();
        XMLEncrypter.key = Key;
        // ECB uses no initialisation vector, so the same text and key give the same bytes on every
        // run and can be compared with a constant.
        Assert.Equal(base64, XMLEncrypter.Encrypt(plain));
        Assert.Equal(plain, XMLEncrypter.Decrypt(base64));
    }

    /// <summary>
    /// Five bytes match no AES key size. The key must be refused, not padded or cut to fit.
    /// </summary>
    [Fact]
    public void A_key_that_is_not_32_bytes_is_refused()
    {
        using var host = TestHosts.Headless();
        XMLEncrypter.key = "short";
        Assert.Throws<CryptographicException>(() => XMLEncrypter.Encrypt("x"));
    }

    [Fact]
    public void Encrypting_an_asset_writes_its_body_as_cipher_text_and_decrypting_restores_it()
    {
        using var host = TestHosts.Headless();
        var dir = TestHosts.TempDir();
        Tool($"<Levels version=\"3\">{Body}</Levels>", dir).EncryptXML();
        var saved = File.ReadAllText(Path.Combine(dir, "Levels.xml"));
        var doc = XMLEncrypter.Parse(saved);
        // Only what is inside the root is encrypted. The root's own attributes are dropped, so
        // version="3" does not survive the round trip.
        Assert.Empty(doc.DocumentElement!.Attributes);
        Assert.Equal(Body, XMLEncrypter.Decrypt(doc.DocumentElement.InnerText));
        Assert.Contains(Log.Entries, e => e.Message == "Encrypted!");

        // A second component takes the encrypted text as its asset and overwrites the same
        // Levels.xml with the plain body.
        Tool(saved, dir).DecryptXML();
        Assert.Equal(Body, XMLEncrypter.Parse(File.ReadAllText(Path.Combine(dir, "Levels.xml"))).DocumentElement!.InnerXml);
        Assert.Equal(Body, XMLEncrypter.CheckForEncryption(XMLEncrypter.Parse(saved)).DocumentElement!.InnerXml);
    }

    [Theory]
    [InlineData("<Levels />")]
    [InlineData("<Levels><Level id=\"1\" /></Levels>")]
    public void An_asset_whose_root_has_fewer_than_two_children_is_skipped_and_nothing_written(string xml)
    {
        using var host = TestHosts.Headless();
        var dir = TestHosts.TempDir();
        Tool(xml, dir).EncryptXML();
        Assert.Contains(Log.Entries, e => e.Message == "Skipping encryption");
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Theory]
    [InlineData("<Levels><Level id=\"1\" /><Level id=\"2\" /></Levels>")]
    [InlineData("<Levels><Level id=\"1\" /></Levels>")]   // one entry: plain, not cipher text
    [InlineData("<Levels />")]
    public void Plain_documents_pass_the_encryption_check_unchanged(string xml)
    {
        using var host = TestHosts.Headless();
        XMLEncrypter.key = Key;
        var doc = XMLEncrypter.Parse(xml);
        // The expected text comes from a second parse, so a change made in place to the document
        // passed in would show up as well.
        Assert.Equal(XMLEncrypter.Parse(xml).OuterXml, XMLEncrypter.CheckForEncryption(doc).OuterXml);
    }

    /// <summary>
    /// Refusing a DTD outright keeps entities from being expanded while a document is parsed.
    /// </summary>
    [Fact]
    public void Documents_with_a_dtd_are_refused()
    {
        using var host = TestHosts.Headless();
        Assert.Throws<XmlException>(() => XMLEncrypter.Parse("<!DOCTYPE a [<!ENTITY e \"x\">]><a>&e;</a>"));
    }
}
