Console.WriteLine("contentgen");
