/*
 * Splits the command line into a table of raw text, then converts and checks a value only when it
 * is asked for. Bad input surfaces as an ArgumentException, which the entry point turns into a
 * usage message.
 */
using System.Globalization;
using Yawp.Harness;

namespace Yawp.Harness
{
    /// <summary>--name value pairs.</summary>
    sealed class Arguments
    {
        readonly Dictionary<string, string> values = new();

        public static Arguments Parse(string[] args)
        {
            var parsed = new Arguments();
            for (int i = 0; i < args.Length; i += 2)
            {
                if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                    throw new ArgumentException($"expected --name value, not '{args[i]}'");
                // Stored without the dashes; a repeated name keeps its last value.
                parsed.values[args[i][2..]] = args[i + 1];
            }
            return parsed;
        }

        public int Int(string name, int fallback)
        {
            // The fallback covers only an absent name: "--kills abc" or "--kills -5" throws
            // instead.
            if (!values.TryGetValue(name, out string? text)) return fallback;
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
                ? v : throw new ArgumentException($"--{name} expects a whole number of 0 or more, not '{text}'");
        }

        public TimeSpan Seconds() => TimeSpan.FromSeconds(Int("seconds", 600));

        /// <summary>
        /// An empty value counts as missing.
        /// </summary>
        public string Text(string name) =>
            values.TryGetValue(name, out string? text) && text.Length > 0 ? text : throw new ArgumentException($"--{name} is required");
    }
}
