Console.WriteLine("KRQ Mahjong");
