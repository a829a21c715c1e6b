namespace Ravager.Platform.Tuning;

/// <summary>Turns code names into the words the console shows, and keys into the form they are matched in.</summary>
public static class TuningLabels
{
    /// <summary>"TurnOffRVPickups" → "Turn Off RV Pickups"; "weaponsType" → "Weapons Type".</summary>
    public static string Words(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 8);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && char.IsUpper(c))
            {
                var prev = name[i - 1];
                var nextLower = i + 1 < name.Length && char.IsLower(name[i + 1]);
                if (char.IsLower(prev) || char.IsDigit(prev) || (char.IsUpper(prev) && nextLower))
                    sb.Append(' ');
            }
            sb.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString();
    }

    /// <summary>A key without spaces, in lower case, so "Gameplay/Zombies/DoubleZombiesEnabled" names the same entry as its label.</summary>
    public static string Normal(string key)
    {
        var sb = new System.Text.StringBuilder(key.Length);
        foreach (var c in key)
        {
            if (!char.IsWhiteSpace(c))
                sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
