/*
 * Turns a gettext plural header into a function from a count to the index of a translation form.
 * Parse splits the header into fields, hands the expression to the nested parser and keeps the
 * closure it builds; FormFor then runs that closure for each count. The parser has one method per
 * precedence level, from Expression (the loosest) down to Unary, all sharing one read position
 * that only moves forward. Comparisons and logic yield 1 or 0 as in C, so every level works on
 * plain long values.
 */
using System.Globalization;

namespace Plodwick.Engine.Localization;

/// <summary>
/// A language's plural rule as gettext writes it in a PO header ("nplurals=3; plural=(n%10==1 &amp;&amp; n%100!=11 ? 0
/// : …);"): the C expression is parsed once into a tree of closures (no code is generated at run time) and picks the
/// form for a count.
/// </summary>
public sealed class PluralRule
{
    /// <summary>English's rule: one form for 1, another for every other count.</summary>
    public static readonly PluralRule English = Parse("nplurals=2; plural=(n != 1);");

    private readonly Func<long, long> _pick;

    private PluralRule(int count, Func<long, long> pick, string text)
    {
        Count = count;
        _pick = pick;
        Text = text;
    }

    /// <summary>How many forms the language has.</summary>
    public int Count { get; }

    public string Text { get; }

    /// <summary>The form for <paramref name="n"/>, within 0 … Count − 1 whatever the expression gives.</summary>
    public int FormFor(long n)
    {
        // The sign is dropped first, so -1 takes the same form as 1.
        long form = _pick(Math.Abs(n));
        // An index outside the range becomes form 0: with two forms and the expression "n", a
        // count of 5 gives 5, so 0 is returned.
        return form < 0 || form >= Count ? 0 : (int)form;
    }

    /// <summary>Reads a Plural-Forms header value; throws <see cref="FormatException"/> with the reason.</summary>
    public static PluralRule Parse(string header)
    {
        ArgumentNullException.ThrowIfNull(header);
        int count = 0;
        string? expression = null;
        foreach (string part in header.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first "=" parts name from value, so those inside the expression survive:
            // "plural=(n != 1)" gives "plural" and "(n != 1)".
            int equals = part.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                continue;
            }
            string name = part[..equals].Trim();
            string value = part[(equals + 1)..].Trim();
            if (name == "nplurals")
            {
                // NumberStyles.None admits digits alone, so a signed number is refused too.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > 6)
                {
                    throw new FormatException($"nplurals \"{value}\" is not a number from 1 to 6");
                }
            }
            else if (name == "plural")
            {
                expression = value;
            }
        }
        // A count that was read is at least 1, so 0 here means that nplurals never came.
        if (count == 0 || expression is null)
        {
            throw new FormatException("a plural rule needs nplurals=N; plural=EXPRESSION;");
        }
        var parser = new Parser(expression);
        var pick = parser.Expression();
        // Expression stops at the first token it cannot use; without this call "n 2" would pass as
        // "n".
        parser.End();
        return new PluralRule(count, pick, header.Trim());
    }

    /// <summary>A recursive-descent parser of the C subset gettext uses: n, numbers, ! * / % + - &lt; &lt;= &gt; &gt;= == !=
    /// &amp;&amp; || ?: and parentheses.</summary>
    private sealed class Parser(string text)
    {
        private const int MaxDepth = 64;
        private int _at;
        private int _depth;

        public Func<long, long> Expression()
        {
            // Parentheses and both arms of "?:" come back through here, so each nesting level adds
            // one. A throw leaves the count raised, which does no harm because Parse then abandons
            // the parser.
            if (++_depth > MaxDepth)
            {
                throw new FormatException("the plural expression nests too deep");
            }
            var condition = Or();
            if (Take("?"))
            {
                var then = Expression();
                Expect(":");
                var otherwise = Expression();
                // A lambda captures the variable, not its value. Since condition is reassigned to
                // the lambda below, using it there directly would make the closure call itself
                // without end.
                var test = condition;
                condition = n => test(n) != 0 ? then(n) : otherwise(n);
            }
            _depth--;
            return condition;
        }

        public void End()
        {
            Skip();
            if (_at < text.Length)
            {
                throw new FormatException($"unexpected \"{text[_at..]}\" in the plural expression");
            }
        }

        /// <summary>
        /// The chain of calls sets the precedence: each level takes its operands from the next
        /// tighter one, so "n%10==1 &amp;&amp; n%100!=11" needs no parentheses. For 21 it compares
        /// 1 with 1 and 21 with 11, and gives 1.
        /// </summary>
        private Func<long, long> Or() => Chain(And, ("||", (a, b) => a != 0 || b != 0 ? 1 : 0));

        private Func<long, long> And() => Chain(Equality, ("&&", (a, b) => a != 0 && b != 0 ? 1 : 0));

        private Func<long, long> Equality() => Chain(Comparison, ("==", (a, b) => a == b ? 1 : 0), ("!=", (a, b) => a != b ? 1 : 0));

        private Func<long, long> Comparison() => Chain(Sum,
            ("<=", (a, b) => a <= b ? 1 : 0), (">=", (a, b) => a >= b ? 1 : 0), ("<", (a, b) => a < b ? 1 : 0), (">", (a, b) => a > b ? 1 : 0));

        private Func<long, long> Sum() => Chain(Product, ("+", (a, b) => a + b), ("-", (a, b) => a - b));

        /// <summary>
        /// Division and remainder by zero give 0 instead of throwing, so a count of 0 in "5 % n"
        /// still yields a form.
        /// </summary>
        private Func<long, long> Product() => Chain(Unary,
            ("*", (a, b) => a * b), ("/", (a, b) => b == 0 ? 0 : a / b), ("%", (a, b) => b == 0 ? 0 : a % b));

        /// <summary>
        /// Parses one left-associative level by folding each operator into the closure so far: "n -
        /// 2 - 1" for 5 is 3, then 2. Both operands are evaluated before Apply runs, so "||" and
        /// "&amp;&amp;" do not short-circuit.
        /// </summary>
        private Func<long, long> Chain(Func<Func<long, long>> next, params (string Op, Func<long, long, long> Apply)[] operators)
        {
            var left = next();
            while (true)
            {
                var found = Array.Find(operators, o => Peek(o.Op));
                // With no match Array.Find returns the default tuple, whose Op is null.
                if (found.Op is null)
                {
                    return left;
                }
                Take(found.Op);
                var right = next();
                // Copied for the same reason as in Expression: left is about to be replaced by the
                // closure that reads it.
                var l = left;
                var apply = found.Apply;
                left = n => apply(l(n), right(n));
            }
        }

        private Func<long, long> Unary()
        {
            // A "!=" here is not a negation, so it falls through to the error below.
            if (!Peek("!=") && Take("!"))
            {
                var inner = Unary();
                return n => inner(n) == 0 ? 1 : 0;
            }
            if (Take("("))
            {
                var inner = Expression();
                Expect(")");
                return inner;
            }
            Skip();
            if (_at < text.Length && text[_at] == 'n')
            {
                _at++;
                return n => n;
            }
            int start = _at;
            while (_at < text.Length && char.IsAsciiDigit(text[_at]))
            {
                _at++;
            }
            if (start == _at || !long.TryParse(text.AsSpan(start, _at - start), NumberStyles.None, CultureInfo.InvariantCulture, out long value))
            {
                throw new FormatException($"expected n, a number or ( at \"{text[start..]}\"");
            }
            return _ => value;
        }

        private bool Peek(string op)
        {
            // Skipping blanks moves the position, but the operator itself is left for Take. "<"
            // and ">" refuse a following "=", so "<=" is not read as "<" whatever the order of the
            // operator list.
            Skip();
            return string.CompareOrdinal(text, _at, op, 0, op.Length) == 0
                && !(op is "<" or ">" && _at + 1 < text.Length && text[_at + 1] == '=');
        }

        private bool Take(string op)
        {
            if (!Peek(op))
            {
                return false;
            }
            _at += op.Length;
            return true;
        }

        private void Expect(string op)
        {
            if (!Take(op))
            {
                throw new FormatException($"expected \"{op}\" at \"{text[Math.Min(_at, text.Length)..]}\"");
            }
        }

        private void Skip()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at]))
            {
                _at++;
            }
        }
    }
}
