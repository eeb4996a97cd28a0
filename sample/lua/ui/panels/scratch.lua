-- A scratch card with a prize under its foil.
local Engine = Ostrel.Engine
local cues = require "cues"
local parts = require "ui.panels.parts"

local NEXT_CARD = 5

local scratch = { title = "Fortune" }
local countDown

-- The template names this cue for a click on the prize.
function cues.admirePrize(prize)
    Engine.Tweens.KillAll(prize.Transform)
    prize.Transform.LocalScale = Vector3.New(1, 1, 1)
    prize.Transform:ScaleTo(1.4, 0.3):Reversed()
    print("sample: admired the prize")
end

local function deal(content)
    local card, find = parts.copy("scratch", content)
    find("Cover/Foil", WipeGlass):RegisterCallback(function()
        print("sample: scratched the card off")
        find("Prize/Sparkles", Engine.ParticleEmitter):Play()
        find("Hint", Engine.Label).Text = "Yours to keep. The next card comes in"
        countDown = TweenSettings.ToFloatText(find("Seconds", Engine.Label), NEXT_CARD, 0, NEXT_CARD)
        TweenSettings.SetEase(countDown, Engine.Ease.Linear)
        TweenSettings.OnComplete(countDown, function()
            card:Destroy()
            deal(content)
        end)
    end)
end

scratch.open = deal

function scratch.close() TweenSettings.Kill(countDown) end

return scratch
