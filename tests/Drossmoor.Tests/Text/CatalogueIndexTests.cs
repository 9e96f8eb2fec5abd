/*
 * Checks CatalogueIndex.Text against an XPath query run over the same XmlDocument, for three
 * catalogues from the data folder and then for a small inline document with duplicates.
 */
using System.Xml;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Text;

/// <summary>The index finds each text the path query found: the first one written, and only under a data section.</summary>
public sealed class CatalogueIndexTests
{
    public static TheoryData<string> Catalogues => ["system", "speech", "tips"];

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Every_text_of_a_catalogue_is_the_one_its_path_finds(string name)
    {
        var document = new XmlDocument();
        document.Load(Path.Combine(TestEngine.DataRoot, "vesk1", name + ".xml"));
        var index = new CatalogueIndex(document);

        // Matches a text under any three enclosing elements, not just under data. For one outside
        // a data section the query below finds null, and the index has to answer null too.
        foreach (XmlElement text in document.SelectNodes("//*/*/*/text[@lang]")!)
        {
            var tag = text.ParentNode!;
            var (section, lang) = (tag.ParentNode!.Name, text.GetAttribute("lang"));
            // SelectSingleNode takes the first match in document order, so a text written twice is
            // compared with its first writing on both visits.
            var found = document.SelectSingleNode($"//data/{section}/{tag.Name}/text[@lang = '{lang}']")?.InnerText;
            Assert.Equal(found, index.Text(section, tag.Name, lang));
        }
    }

    [Fact]
    public void A_tag_written_twice_reads_as_its_first_and_one_outside_a_data_section_is_not_there()
    {
        var document = new XmlDocument();
        // The Japanese text stands in a second data section, so an index that read the first
        // section alone would fail.
        document.LoadXml("""
            <root>
              <data><menu><ok><text lang="en">OK</text><text lang="en">Fine</text></ok></menu></data>
              <data><menu><ok><text lang="ja">はい</text></ok></menu></data>
              <other><menu><back><text lang="en">Back</text></back></menu></other>
            </root>
            """);
        var index = new CatalogueIndex(document);

        Assert.Equal("OK", index.Text("menu", "ok", "en"));
        Assert.Equal("はい", index.Text("menu", "ok", "ja"));
        Assert.Null(index.Text("menu", "ok", "zh"));
        Assert.Null(index.Text("menu", "back", "en"));
    }
}
