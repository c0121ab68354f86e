/*
 * Drives a text input field through simulated clicks, keys and typed characters, and checks the
 * text, the caret and the end-of-edit callback. Most cases get a rig, a field and a list of
 * reported texts from one helper, click the field to start editing, then send input frame by
 * frame. The setter case needs no rig.
 */
using Gridline.Engine.Input;
using Gridline.Engine.UI;

namespace Gridline.Engine.Tests.UI;

public class InputFieldTests
{
    private static (UiRig Rig, InputField Field, List<string> Ended) Field(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var rig = new UiRig();
        var ended = new List<string>();
        var field = rig.Add(new InputField { ContentType = type, CharacterLimit = limit });
        field.OnEndEdit.Add(ended.Add);
        // Runs one UI pass so that field.Rect is filled in before a test clicks its centre.
        rig.Step();
        return (rig, field, ended);
    }

    /// <summary>
    /// A limit of 0 means no limit. A minus survives only as the first character, so "4-2" gives
    /// "42". Backspace on empty text does nothing: "ab", two deletes, "c", two deletes, "d" leaves
    /// "d".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "Racer One", "Racer")]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "4-2", "42")]
    [InlineData(InputContentType.IntegerNumber, 3, "98765", "987")]
    [InlineData(InputContentType.Standard, 0, "ab\b\bc\b\bd", "d")]
    public void TypedText_IsFilteredAndCutToTheLimit(InputContentType type, int limit, string typed, string expected)
    {
        var (rig, field, ended) = Field(type, limit);

        rig.Click(field.Rect.Center);
        Assert.True(field.IsEditing);
        rig.Type(typed);
        rig.Tap(KeyCode.Return);

        Assert.Equal(expected, field.Text);
        Assert.Equal([expected], ended);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void TextSetByCode_ObeysTheSameRules()
    {
        // Initialisers run in written order, so the type and limit are set before Text. The minus
        // counts towards the limit of 4.
        var field = new InputField { ContentType = InputContentType.IntegerNumber, CharacterLimit = 4, Text = "x-1234567" };

        Assert.Equal("-123", field.Text);
    }

    [Fact]
    public void Caret_MovesWithTheKeys_AndTypingInsertsAtIt()
    {
        var (rig, field, _) = Field();
        field.Text = "Gridne";
        // The click leaves the caret at the end, 6; two steps left make it 4, where "l" goes in.
        rig.Click(field.Rect.Center);

        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.LeftArrow);
        rig.Type("l");
        rig.Tap(KeyCode.Home);
        rig.Tap(KeyCode.Delete);
        rig.Type("g");

        Assert.Equal("gridlne", field.Text);
        Assert.Equal(1, field.CaretPosition);
    }

    [Fact]
    public void Escape_PutsBackTheTextFromBeforeTheEdit_WithoutEndEdit()
    {
        var (rig, field, ended) = Field();
        var cancels = 0;
        rig.Ui.OnCancel.Add(() => cancels++);
        field.Text = "Player";

        rig.Click(field.Rect.Center);
        rig.Type("\b\b\bx");
        Assert.Equal("Plax", field.Text);
        // The field consumes this Escape, so the UI-wide cancel list stays silent.
        rig.Tap(KeyCode.Escape);

        Assert.Equal("Player", field.Text);
        Assert.Empty(ended);
        Assert.Equal(0, cancels);
    }

    [Fact]
    public void PressElsewhere_EndsTheEdit_AndSpaceTypesInsteadOfSubmitting()
    {
        var (rig, field, ended) = Field();

        rig.Click(field.Rect.Center);
        // Space arrives both as a held key and as text, in the same frame as the "a" below.
        rig.Input.HoldKey(KeyCode.Space, rig.Input.Frame + 1, rig.Input.Frame + 2).TypeText(" ", rig.Input.Frame + 1);
        rig.Type("a");
        rig.Click(new System.Numerics.Vector2(10f, 10f));

        Assert.Equal([" a"], ended);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void LoneMinusSign_IsClearedWhenTheEditEnds()
    {
        var (rig, field, ended) = Field(InputContentType.IntegerNumber);

        rig.Click(field.Rect.Center);
        // A minus is accepted while typing because digits may follow.
        rig.Type("-");
        rig.Tap(KeyCode.KeypadEnter);

        Assert.Equal([""], ended);
    }
}
