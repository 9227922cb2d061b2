using System.Text;

namespace Zirk;

/// <summary>
/// Turns a desktop entry's Exec value (its string escapes already resolved) into a program and
/// its arguments, as the desktop entry format defines: arguments are separated by spaces; a
/// double-quoted argument keeps its spaces, and inside it a backslash escapes '"', '`', '$' and
/// '\'. Field codes are expanded for a launch with no files: %f %F %u %U (and the deprecated
/// %d %D %n %N %v %m) give nothing, %i gives "--icon" and the Icon key, %c the Name, %k the
/// entry's own path, %% a percent sign. An argument made of nothing but field codes that gave
/// nothing is dropped. No shell ever reads the result.
/// </summary>
public static class ExecLine
{
    /// <summary>The program and its arguments; a malformed line throws a <see cref="FormatException"/> that says why.</summary>
    public static IReadOnlyList<string> Split(string exec, string? icon, string? name, string entryPath)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        // A quote or a literal character: the argument stays even if it turns out empty.
        var hasLiteral = false;
        var inQuotes = false;

        void EndArgument()
        {
            if (hasLiteral || current.Length > 0)
            {
                args.Add(current.ToString());
            }
            current.Clear();
            hasLiteral = false;
        }

        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            if (inQuotes)
            {
                if (c == '"')
                {
                    inQuotes = false;
                }
                else if (c == '\\')
                {
                    if (i + 1 == exec.Length || exec[i + 1] is not ('"' or '`' or '$' or '\\'))
                    {
                        throw new FormatException($"Exec \"{exec}\": inside quotes a backslash may only escape '\"', '`', '$' or '\\'");
                    }
                    current.Append(exec[++i]);
                }
                else
                {
                    current.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case ' ':
                case '\t':
                    EndArgument();
                    break;
                case '"':
                    inQuotes = true;
                    hasLiteral = true;
                    break;
                case '%':
                    if (i + 1 == exec.Length)
                    {
                        throw new FormatException($"Exec \"{exec}\": a '%' at the end is not a field code");
                    }
                    var code = exec[++i];
                    if (code == '%')
                    {
                        current.Append('%');
                        hasLiteral = true;
                        break;
                    }
                    switch (code)
                    {
                        case 'f' or 'F' or 'u' or 'U' or 'd' or 'D' or 'n' or 'N' or 'v' or 'm':
                            break;
                        case 'c':
                            current.Append(name);
                            break;
                        case 'k':
                            current.Append(entryPath);
                            break;
                        case 'i':
                            // "--icon NAME" as two arguments, when the argument is the code alone.
                            if (!string.IsNullOrEmpty(icon) && current.Length == 0 && !hasLiteral && (i + 1 == exec.Length || exec[i + 1] is ' ' or '\t'))
                            {
                                args.Add("--icon");
                                current.Append(icon);
                            }
                            break;
                        default:
                            throw new FormatException($"Exec \"{exec}\": %{code} is not a field code");
                    }
                    break;
                default:
                    current.Append(c);
                    hasLiteral = true;
                    break;
            }
        }
        if (inQuotes)
        {
            throw new FormatException($"Exec \"{exec}\": a quoted argument is not closed");
        }
        EndArgument();
        if (args.Count == 0)
        {
            throw new FormatException($"Exec \"{exec}\": names no program");
        }
        return args;
    }
}
