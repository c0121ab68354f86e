/*
 * Checks typed key-value storage through the abstract Store and Reopen members: exact values and
 * keys, defaults for absent or mistyped reads, ordering, refused arguments and nested
 * all-or-nothing changes. A typical test writes, calls Reopen and reads back with a default that
 * differs from the written value, so a lost value cannot pass for a stored one. KindSamples
 * supplies the values for tests that run over pairs of kinds. Tests use fixed keys and compare
 * whole entry lists, so a derived class must supply a store that starts out empty.
 */
using Gridline.Engine.Storage;

namespace Gridline.Engine.Tests.Storage;

/// <summary>What every preferences store must do; each store's test class runs these against it.</summary>
/// <remarks>Values are read back after <see cref="Reopen"/>, so a file store is tested through its file, not its memory.</remarks>
public abstract class PreferencesBehaviourTests : IDisposable
{
    public static TheoryData<PreferenceKind, PreferenceKind> MismatchedKinds => new()
    {
        { PreferenceKind.Int, PreferenceKind.Float },
        { PreferenceKind.Int, PreferenceKind.Text },
        { PreferenceKind.Float, PreferenceKind.Int },
        { PreferenceKind.Float, PreferenceKind.Text },
        { PreferenceKind.Text, PreferenceKind.Int },
        { PreferenceKind.Text, PreferenceKind.Float },
    };

    /// <summary>
    /// Built from the enum, so a new kind joins these pairs by itself, while MismatchedKinds is
    /// listed by hand. KindSamples treats a kind it does not name as text, so it needs a new arm as
    /// well.
    /// </summary>
    public static TheoryData<PreferenceKind, PreferenceKind> AllKindPairs
    {
        get
        {
            var data = new TheoryData<PreferenceKind, PreferenceKind>();
            foreach (var first in Enum.GetValues<PreferenceKind>())
                foreach (var second in Enum.GetValues<PreferenceKind>())
                    data.Add(first, second);
            return data;
        }
    }

    /// <summary>
    /// Each text targets a way to lose data: characters outside ASCII, surrogate pairs, a nul that
    /// would end a C string early, a quote that would break SQL built by joining strings, and a
    /// length of 100,000.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "ünïcødé — ✓ 日本語",
        "🏎️ flag 🏁",
        "embedded\0nul",
        "line\nbreak\ttab",
        "'; DROP TABLE preferences; --",
        new string('x', 100_000),
    };

    /// <summary>
    /// Reopen may put a new object here, so the tests go through the property each time and do not
    /// hold the store in a local.
    /// </summary>
    protected abstract IPreferences Store { get; }

    /// <summary>Closes and reopens a store that has a file; a store in memory stays as it is.</summary>
    protected abstract void Reopen();

    /// <summary>
    /// The base class owns nothing to release; a derived class with a file overrides this to close
    /// its store.
    /// </summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_RoundTrips(int value)
    {
        Store.SetInt("n", value);
        Reopen();
        // The default 12345 is none of the inputs, so a value that was not stored shows up as a
        // mismatch.
        Assert.Equal(value, Store.GetInt("n", 12345));
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(unchecked((int)0x80000000))] // -0f
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    [InlineData(0x7FC0BEEF)] // NaN with a payload
    public void Float_RoundTripsBitForBit(int bits)
    {
        Store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        Reopen();
        // Compares bits because float equality would hide losses: 0f equals -0f, and NaN.Equals
        // accepts a NaN with any payload.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Store.GetFloat("f", 12345f)));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_RoundTripsExactly(string value)
    {
        Store.SetString("s", value);
        Reopen();
        Assert.Equal(value, Store.GetString("s", "not stored"));
    }

    [Fact]
    public void Keys_AreExactCaseSensitiveData()
    {
        string[] keys = ["", "Key", "key", "KEY ", "'; DROP TABLE preferences; --", "$value", "ключ", "\U0001F600"];
        for (var i = 0; i < keys.Length; i++)
            Store.SetInt(keys[i], i);
        Reopen();

        for (var i = 0; i < keys.Length; i++)
            Assert.Equal(i, Store.GetInt(keys[i], -1));
        // The count shows that no two keys were merged, as "Key" and "key" would be in a store
        // that ignores case.
        Assert.Equal(keys.Length, Store.Entries().Count);
    }

    [Fact]
    public void MissingKey_ReadsAsTheGivenDefault()
    {
        Store.SetInt("present", 1);
        Reopen();

        Assert.Equal(17, Store.GetInt("absent", 17));
        Assert.Equal(0, Store.GetInt("absent"));
        Assert.Equal(-2.5f, Store.GetFloat("absent", -2.5f));
        Assert.Equal(0f, Store.GetFloat("absent"));
        Assert.Equal("fallback", Store.GetString("absent", "fallback"));
        Assert.Equal("", Store.GetString("absent"));
        Assert.False(Store.HasKey("absent"));
        Assert.False(Store.HasKey("Present"));
        Assert.True(Store.HasKey("present"));
    }

    [Theory]
    [MemberData(nameof(MismatchedKinds))]
    public void ReadingAsAnotherKind_GivesTheDefault_AndKeepsTheValue(PreferenceKind written, PreferenceKind read)
    {
        KindSamples.Write(Store, "k", written, KindSamples.Sample(written));
        Reopen();

        Assert.Equal(KindSamples.Default(read), KindSamples.Read(Store, "k", read));
        // Reading as the written kind afterwards shows that the mismatched read neither converted
        // nor removed the value.
        Assert.Equal(KindSamples.Sample(written), KindSamples.Read(Store, "k", written));
        Assert.True(Store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(AllKindPairs))]
    public void Overwriting_ReplacesTheValueAndItsKind(PreferenceKind first, PreferenceKind second)
    {
        KindSamples.Write(Store, "k", first, KindSamples.Sample(first));
        // Differs from both the sample and the default of its kind, so a match can only come from
        // the second write.
        object replacement = second switch
        {
            PreferenceKind.Int => 99,
            PreferenceKind.Float => 99.5f,
            _ => "replacement",
        };
        KindSamples.Write(Store, "k", second, replacement);
        Reopen();

        Assert.Equal(replacement, KindSamples.Read(Store, "k", second));
        if (first != second)
            Assert.Equal(KindSamples.Default(first), KindSamples.Read(Store, "k", first));
        // One entry remains even when the kinds differ: the key alone identifies a value, and the
        // kind is replaced along with it.
        Assert.Equal([new PreferenceEntry("k", second, replacement)], Store.Entries());
    }

    [Fact]
    public void Entries_AreOrderedByOrdinalKey()
    {
        Assert.Empty(Store.Entries());
        // Ordinal is UTF-16 order: the emoji's surrogates (D83D) sort before U+FF01, while UTF-8
        // byte order (what SQLite's ORDER BY would give) puts them after it.
        Store.SetString("\uFF01", "fullwidth");
        Store.SetInt("b", 2);
        Store.SetFloat("\U0001F600", 0.5f);
        Store.SetInt("a0", 10);
        Store.SetString("B", "upper");
        Store.SetInt("", 0);
        Store.SetFloat("a", 1.5f);
        // Second write to "b": the expected list has it once, with 3 and not 2.
        Store.SetInt("b", 3);
        Reopen();

        // Upper case comes first because 'B' is 0x42 and 'a' is 0x61, and "a" precedes "a0"
        // because a prefix sorts before the longer key.
        PreferenceEntry[] expected =
        [
            new("", PreferenceKind.Int, 0),
            new("B", PreferenceKind.Text, "upper"),
            new("a", PreferenceKind.Float, 1.5f),
            new("a0", PreferenceKind.Int, 10),
            new("b", PreferenceKind.Int, 3),
            new("\U0001F600", PreferenceKind.Float, 0.5f),
            new("\uFF01", PreferenceKind.Text, "fullwidth"),
        ];
        Assert.Equal(expected, Store.Entries());
    }

    [Fact]
    public void BadArguments_AreRefused_AndChangeNothing()
    {
        // The refused text writes below aim at this same key, so one that stored anything before
        // throwing would show in the final list.
        Store.SetString("k", "kept");

        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
        // A lone surrogate cannot be kept in the file's UTF-8: it would come back as U+FFFD.
        Assert.Throws<ArgumentException>(() => Store.SetString("k", "broken \uD800"));
        Assert.Throws<ArgumentException>(() => Store.SetFloat("\uDC00k", 1f));
        Reopen();

        Assert.Equal([new PreferenceEntry("k", PreferenceKind.Text, "kept")], Store.Entries());
    }

    [Fact]
    public void ACommittedChange_IsReadBackAtOnce_AndKeptWhole()
    {
        Store.SetInt("money", 500);
        using (var change = Store.BeginChange())
        {
            Store.SetInt("money", 200);
            Store.SetInt("level", 1);
            Store.SetInt("level", 2);
            // Reads inside an open change already see its writes, before anything is committed.
            Assert.Equal(200, Store.GetInt("money"));
            Assert.True(change.IsOutermost);
            Assert.True(change.Commit());
        }
        Reopen();

        Assert.Equal(200, Store.GetInt("money"));
        Assert.Equal(2, Store.GetInt("level"));
    }

    [Theory]
    [InlineData("outer left uncommitted")]
    [InlineData("inner left uncommitted")]
    [InlineData("exception inside")]
    public void AChangeNotCommitted_UndoesEveryWrite_NestedOnesIncluded(string how)
    {
        Store.SetInt("money", 500);
        Store.SetString("car", "coupe");
        try
        {
            // The using declaration ends with the try block, so the outer change is disposed
            // before the catch body and the assertions below run, also when an exception passes
            // through.
            using var outer = Store.BeginChange();
            Store.SetInt("money", 200);
            Store.SetFloat("red", 0.5f);
            using (var inner = Store.BeginChange())
            {
                Assert.False(inner.IsOutermost);
                Store.SetString("car", "roadster");
                if (how == "exception inside")
                    throw new InvalidOperationException("a fault in the action");
                // Committing the inner change succeeds but settles nothing: in the "outer left
                // uncommitted" case its write to "car" is still undone with the outer one.
                if (how != "inner left uncommitted")
                    Assert.True(inner.Commit());
            }
            // An inner change disposed without a commit spoils the whole: the outer Commit returns
            // false and the earlier writes to "money" and "red" are undone too.
            if (how == "inner left uncommitted")
                Assert.False(outer.Commit());
        }
        catch (InvalidOperationException)
        {
            // The change ends unfinished, as an action that throws would leave it.
        }

        // Checked before Reopen to see the undo in memory, then again after it to see that nothing
        // reached the file.
        Assert.Equal(500, Store.GetInt("money"));
        Assert.Equal("coupe", Store.GetString("car"));
        Assert.False(Store.HasKey("red"));
        Reopen();
        Assert.Equal(500, Store.GetInt("money"));
        Assert.Equal("coupe", Store.GetString("car"));
        Assert.False(Store.HasKey("red"));

        // The store is usable again after an undone change.
        using var next = Store.BeginChange();
        // This change is disposed only at the end of the method, after Reopen, so disposing a
        // committed change must be harmless even when its store has been reopened.
        Store.SetInt("money", 300);
        Assert.True(next.Commit());
        Reopen();
        Assert.Equal(300, Store.GetInt("money"));
    }
}
