/*
 * Pins the text of a saved park character by character, so a change in indentation, element order
 * or number format fails here. Saving goes through ParkFolder.Save, which returns once the write
 * has ended, and the file is then compared with literal fragments. The first test saves the empty
 * board held by the fixture; the second closes that scene and saves a small built park instead.
 */
using System.Text;
using Gridvale.Testing;
using Xunit;

namespace Vantoro.Gridvale.Tests.Persistence;

public sealed class ParkFileLayoutTests : IsolatedTest
{
    /// <summary>
    /// Created before the scene, so the data path already points to the temporary folder when the
    /// scene starts.
    /// </summary>
    private readonly ParkFolder _folder = new();
    private readonly ParkScene _park = new();

    protected override void TearDown()
    {
        // The scene closes first; the folder then waits for pending writes before it deletes their
        // files.
        _park.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void An_empty_board_is_written_with_the_byte_order_mark_declaration_namespaces_and_two_space_indents()
    {
        ParkFolder.Save("Empty");
        var bytes = File.ReadAllBytes(ParkFolder.Map("Empty"));
        // Decoding skips the three bytes of the mark, so the text starts at the declaration.
        var text = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);

        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // An unpainted tile holds nine squares, all with paint 5.
        var grass = string.Concat(Enumerable.Repeat("        <int>5</int>\n", 9));
        Assert.StartsWith(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n"
            + "<SavedDatasAll xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n"
            + "  <datas>\n    <SavedDatas>\n      <tileID>\n        <x>0</x>\n        <y>0</y>\n      </tileID>\n      <objs />\n"
            + "      <textureID>\n" + grass + "      </textureID>\n    </SavedDatas>\n    <SavedDatas>\n      <tileID>\n        <x>0</x>\n        <y>1</y>\n",
            text);
        Assert.EndsWith(
            "    <SavedDatas>\n      <tileID>\n        <x>9</x>\n        <y>9</y>\n      </tileID>\n      <objs />\n"
            + "      <textureID>\n" + grass + "      </textureID>\n    </SavedDatas>\n"
            + "    <SavedDatas>\n      <tileID>\n        <x>-1</x>\n        <y>-1</y>\n      </tileID>\n      <objs />\n    </SavedDatas>\n"
            + "  </datas>\n  <isNight>false</isNight>\n  <lines />\n  <islooping />\n</SavedDatasAll>",
            text);
        // Ten by ten tiles make 100 entries with paint; the closing entry at (-1, -1) has no paint
        // list and makes 101.
        Assert.Equal(101, CountOf(text, "<SavedDatas>"));
        Assert.Equal(100, CountOf(text, "<textureID>"));
    }

    [Fact]
    public void Pieces_are_written_by_name_with_invariant_floats_and_a_wide_decoration_once_on_its_anchor_tile()
    {
        // A save is given a name but no board, so the empty scene is closed before the built one
        // opens. TearDown disposes it a second time.
        _park.Dispose();
        using var built = new ParkScene(ParkScene.Small);
        ParkFolder.Save("Small");
        var text = File.ReadAllText(ParkFolder.Map("Small"));

        Assert.Equal(1, CountOf(text, "<prefabName>Apple Tree</prefabName>"));
        Assert.Contains(
            "      <objs>\n        <ObjectSaved>\n          <elementType>Decoration</elementType>\n          <squareID>\n"
            + "            <x>2.5</x>\n            <y>2.5</y>\n          </squareID>\n          <orientation>0</orientation>\n"
            + "          <prefabName>Apple Tree</prefabName>\n          <othDatas>0</othDatas>\n        </ObjectSaved>\n      </objs>",
            text);
        Assert.Contains("<elementType>Structure</elementType>", text);
        Assert.Contains("<elementType>Vehicule</elementType>", text);
        Assert.Contains("<orientation>1</orientation>\n          <prefabName>Bench</prefabName>", text);
        Assert.Contains("<lines>\n    <ArrayOfIVector2>\n      <IVector2>\n        <x>", text);
        // One flag per line, in layout order: the closed loop gives true, the straight road false.
        Assert.Contains("<islooping>\n    <boolean>true</boolean>\n    <boolean>false</boolean>\n  </islooping>", text);
    }

    private static int CountOf(string text, string fragment)
    {
        var count = 0;
        // The search resumes one character after the last match, so overlapping matches count too:
        // "aa" is found twice in "aaa".
        for (var i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
