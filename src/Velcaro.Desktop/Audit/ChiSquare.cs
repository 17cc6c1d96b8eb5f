namespace Velcaro.Desktop.Audit;

/// <summary>The chi-square distribution's upper tail, for the p-value of a goodness-of-fit statistic.</summary>
internal static class ChiSquare
{
    private const int MaxTerms = 1000;
    private const double Tiny = 1e-300;
    private const double Precision = 1e-15;

    /// <summary>
    /// The chance that a chi-square variable of <paramref name="degreesOfFreedom"/> is at least
    /// <paramref name="statistic"/>: the regularised upper incomplete gamma Q(k/2, x/2).
    /// </summary>
    public static double UpperTail(double statistic, int degreesOfFreedom)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(degreesOfFreedom, 1);
        if (double.IsPositiveInfinity(statistic))
        {
            return 0;
        }
        if (statistic <= 0)
        {
            return 1;
        }
        var a = degreesOfFreedom / 2.0;
        var x = statistic / 2.0;
        // The series converges quickly below a + 1, the continued fraction above it.
        return x < a + 1 ? 1 - LowerSeries(a, x) : UpperFraction(a, x);
    }

    private static double LowerSeries(double a, double x)
    {
        var term = 1 / a;
        var sum = term;
        for (var n = 1; n < MaxTerms && term > sum * Precision; n++)
        {
            term *= x / (a + n);
            sum += term;
        }
        return sum * Math.Exp(-x + a * Math.Log(x) - LogGamma(a));
    }

    // Lentz's method for the continued fraction of Q(a, x).
    private static double UpperFraction(double a, double x)
    {
        var b = x + 1 - a;
        var c = 1 / Tiny;
        var d = 1 / b;
        var h = d;
        for (var i = 1; i < MaxTerms; i++)
        {
            var an = -i * (i - a);
            b += 2;
            d = an * d + b;
            d = Math.Abs(d) < Tiny ? Tiny : d;
            c = b + an / c;
            c = Math.Abs(c) < Tiny ? Tiny : c;
            d = 1 / d;
            var step = d * c;
            h *= step;
            if (Math.Abs(step - 1) < Precision)
            {
                break;
            }
        }
        return Math.Exp(-x + a * Math.Log(x) - LogGamma(a)) * h;
    }

    /// <summary>ln Γ(a) for a half-integer or whole a, the only ones a count of degrees of freedom gives.</summary>
    private static double LogGamma(double a)
    {
        // Γ(1) = Γ(2) = 1, Γ(1/2) = √π, and Γ(a + 1) = a Γ(a).
        var value = a % 1 == 0 ? 0.0 : 0.5 * Math.Log(Math.PI);
        for (var k = a % 1 == 0 ? 1.0 : 0.5; k < a; k++)
        {
            value += Math.Log(k);
        }
        return value;
    }
}
