/*
 * Carries the totals of a finished run from KillLoop.Run to Program.Main, which prints them and
 * exits 0 only when Torn and Lost are zero and Reopened equals Kills.
 */
using System.Globalization;

namespace Gridline.Tools.KillLoop;

/// <summary>What the loop counted.</summary>
internal sealed record Figures(int Kills, int AtMoments, int AtWrites, int Reopened, int Actions, int KilledBetween, int Torn, int Lost)
{
    /// <summary>
    /// Replaces the record's generated text, so Console.WriteLine(figures) prints this report,
    /// formatted independently of the machine's locale.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"""
        kills: {Kills} ({AtMoments} at a random moment, {AtWrites} just before a random write to the file)
        stores reopened: {Reopened}
        acknowledged actions: {Actions}
        kills where the store held the action after the last acknowledged one: {KilledBetween}
        torn actions: {Torn}
        acknowledged values lost: {Lost}
        """);
}
