using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>A design tool: when a success chance starts at <see cref="MinRate"/> and grows by <see cref="GrowRate"/>
/// after each failure up to <see cref="MaxRate"/>, how many attempts does the first success take on average?
/// The designer fills the text fields and runs <see cref="CalculateExpectation"/>.</summary>
public class KRQGrowChanceExpectationCalculater : Behaviour
{
    public decimal GrowRate;
    public decimal MinRate;
    public decimal MaxRate;
    public decimal Expectation;
    public uint MaxCaculateTimes = 100;
    public string SGrowRate = "";
    public string SMinRate = "";
    public string SMaxRate = "";
    public string SExpectation = "";

    /// <summary>Parses the three rate texts (invariant culture; a text that does not parse stops the run), then
    /// writes the expected number of attempts into <see cref="Expectation"/> and <see cref="SExpectation"/> and to the log.
    /// Attempts beyond <see cref="MaxCaculateTimes"/> are left out.</summary>
    public void CalculateExpectation()
    {
        if (!TryParse(SGrowRate, ref GrowRate) || !TryParse(SMinRate, ref MinRate) || !TryParse(SMaxRate, ref MaxRate)) return;
        if (MaxRate > 1) MaxRate = 1;
        var rates = KRQListPool<decimal>.Spawn();
        var probabilities = KRQListPool<decimal>.Spawn();
        try
        {
            FirstSuccessProbabilities(rates, probabilities);
            Expectation = 0;
            for (int i = 0; i < probabilities.Count; i++) Expectation += (i + 1) * probabilities[i];
            SExpectation = Expectation.ToString(CultureInfo.CurrentCulture);
            EngineLog.Info("Expected number of times:" + SExpectation);
            if (Expectation == 0)
                EngineLog.Warning("Expected probability: none, no attempt within the limit can succeed.");
            else
                EngineLog.Info("Expected probability:" + (1 / Expectation).ToString(CultureInfo.CurrentCulture));
        }
        finally
        {
            KRQListPool<decimal>.Despawn(rates);
            KRQListPool<decimal>.Despawn(probabilities);
        }
    }

    // The probability that attempt i is the first success: its rate times the chance that every earlier attempt failed.
    private void FirstSuccessProbabilities(List<decimal> rates, List<decimal> probabilities)
    {
        decimal survival = 1;
        for (int i = 0; i < MaxCaculateTimes; i++)
        {
            decimal rate = Math.Min(MinRate + GrowRate * i, MaxRate);
            if (i > 0) survival *= 1 - rates[i - 1];
            rates.Add(rate);
            probabilities.Add(rate * survival);
            if (rate >= 1) break;
        }
    }

    // A text that does not parse leaves its field as it was.
    private static bool TryParse(string text, ref decimal field)
    {
        if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal value)) return false;
        field = value;
        return true;
    }
}
