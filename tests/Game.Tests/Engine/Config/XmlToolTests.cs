/*
 * Tests the XML helpers behind the config tables: converting between documents, text and bytes,
 * and reading attributes and elements leniently. Missing input gives an empty result or a default,
 * but malformed text throws to the caller.
 */
using System.Xml;
using Quillop.Engine.Config;

namespace Quillop.Game.Tests.Engine.Config;

public sealed class XmlToolTests
{
    [Fact]
    public void A_new_document_has_its_declaration_and_an_empty_root_and_survives_bytes()
    {
        var document = XmlTool.CreateDocument();
        var bytes = XmlTool.XmlToBytes(document)!;

        // 0xEF is the first byte of the UTF-8 byte order mark, so the output must start directly
        // with the declaration.
        Assert.NotEqual(0xEF, bytes[0]);
        var back = XmlTool.BytesToXml(bytes);
        Assert.Equal("Root", back.DocumentElement!.Name);
        Assert.Contains("standalone=\"yes\"", XmlTool.XmlTostring(document), StringComparison.Ordinal);
        Assert.Null(XmlTool.XmlToBytes(null));
        Assert.Equal("", XmlTool.XmlTostring(null));
        // An empty array gives a document without a root element, not an exception.
        Assert.Null(XmlTool.BytesToXml([]).DocumentElement);
    }

    [Fact]
    public void Malformed_text_is_an_error_for_the_caller()
    {
        Assert.Throws<XmlException>(() => XmlTool.stringToXml("<a>"));
        // A document type that declares an external entity is refused with the same exception as
        // broken markup.
        Assert.Throws<XmlException>(() => XmlTool.stringToXml("<!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><a>&e;</a>"));
    }

    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("5x", 0)]
    [InlineData("", 0)]
    [InlineData("1,5", 0)]
    public void Integers_read_leniently_around_blanks_and_strictly_inside(string text, int expected)
    {
        Assert.Equal(expected, XmlTool.ReadInt(Element(text), "v"));
    }

    [Fact]
    public void The_first_descendant_element_of_a_tag_is_found_in_document_order()
    {
        var document = XmlTool.stringToXml("<r><a><b id=\"1\"/></a><b id=\"2\"/></r>");

        // The search goes depth first, so the nested b with id 1 comes before the shallower b with
        // id 2.
        Assert.Equal("1", XmlTool.ReadElement(document.DocumentElement, "b")!.GetAttribute("id"));
        Assert.Null(XmlTool.ReadElement(document.DocumentElement, "c"));
        Assert.Null(XmlTool.ReadElement(null, "b"));
        Assert.Equal(0, XmlTool.ReadInt(null, "v"));
    }

    /// <summary>
    /// The value is pasted into the markup unescaped, so test data must not contain a double quote,
    /// an ampersand or a less-than sign.
    /// </summary>
    private static XmlElement Element(string value) => XmlTool.stringToXml("<e v=\"" + value + "\"/>").DocumentElement!;
}
