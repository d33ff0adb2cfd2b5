using System.Globalization;

namespace RoboShift.Game.Player;

/// <summary>Log lines of the form "prefix amount", made once per distinct amount so repeated hits log without allocating.</summary>
internal sealed class AmountText
{
    private readonly string prefix;
    private readonly Dictionary<float, string> lines = new();

    public AmountText(string prefix) => this.prefix = prefix;

    public string this[float amount]
    {
        get
        {
            if (!lines.TryGetValue(amount, out var line))
            {
                line = prefix + amount.ToString(CultureInfo.InvariantCulture);
                lines[amount] = line;
            }
            return line;
        }
    }
}
